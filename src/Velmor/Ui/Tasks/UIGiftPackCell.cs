using Velmor.Boot;
using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A mission row: icon, name, description, and either the claim button or "not complete".</summary>
public sealed class UIGiftPackCell : TableViewCell
{
    private UiImage iconItem = null!;
    private UiText txtTitle = null!;
    private UiText txtReward = null!;
    private UiElement txtNoComplete = null!;
    private UiElement btnReward = null!;
    private int missionId;

    public override void Init()
    {
        iconItem = Element.Require<UiImage>("IconItem");
        txtTitle = Element.Require<UiText>("TxtTitle");
        txtReward = Element.Require<UiText>("TxtReward");
        txtNoComplete = Element.Require("TxtNoComplete");
        btnReward = Element.Require("BtnReward");
        Element.AddClick("BtnReward", () => GameTools.GetData<DataMission>().RewardMisson(missionId));
    }

    public override void Refresh(TableViewCellData data)
    {
        var info = ((UIGiftPackData)data).missionInfo;
        missionId = info.Num1;
        if (GameTools.GetTable<CfgMissionTable>(missionId) is { } row)
        {
            iconItem.SetSprite(iconItem.Atlas, row.Icon);
            txtTitle.Text = row.Name;
            txtReward.Text = row.Des;
        }

        txtNoComplete.SetActive(info.Num2 == DataMission.StateRunning);
        btnReward.SetActive(info.Num2 == DataMission.StateReward);
    }
}
