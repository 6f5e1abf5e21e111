using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>A task row: the task's icon "IconItem", name "TxtTitle", description "TxtReward" and the claim button "BtnReward".</summary>
public abstract class UITaskCell(UiContext game) : UiCell(game)
{
    private UiImage iconItem = null!;
    private UiText txtTitle = null!;
    private UiText txtReward = null!;

    protected UiElement BtnReward { get; private set; } = null!;

    public override void Init()
    {
        iconItem = Element.Require<UiImage>("IconItem");
        txtTitle = Element.Require<UiText>("TxtTitle");
        txtReward = Element.Require<UiText>("TxtReward");
        BtnReward = Element.Require("BtnReward");
        Element.AddClick("BtnReward", Claim);
    }

    /// <summary>Claims the reward of the task shown.</summary>
    protected abstract void Claim();

    protected void ShowTask(CfgTaskRow row)
    {
        iconItem.SetSprite(iconItem.Atlas, row.Icon);
        txtTitle.Text = row.Name;
        txtReward.Text = row.Des;
    }
}
