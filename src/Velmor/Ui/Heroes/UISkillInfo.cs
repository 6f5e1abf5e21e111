using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A skill's card: icon, name, mana cost and its description with the talents behind it. User data: the skill id.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISkillInfo : UiWindow
{
    /// <summary>A level past every talent requirement, so the card never shows the skill locked.</summary>
    public const int IconLevel = 1000;

    private UISkillIcon skillIcon = null!;
    private UiText txtName = null!;
    private UiText txtCost = null!;
    private UiText txtDes = null!;

    public int SkillId { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        skillIcon = new UISkillIcon(Game, Root.Require(UISkillInfoLayout.Panel.skillSlot.Path));
        txtName = Root.Require<UiText>(UISkillInfoLayout.Panel.TxtName.Path);
        txtCost = Root.Require<UiText>(UISkillInfoLayout.Panel.TxtCost.Path);
        txtDes = Root.Require<UiText>(UISkillInfoLayout.Panel.DesBg.TxtDes.Path);
        AddClick(UISkillInfoLayout.Panel.BtnClose.Path, Close);
    }

    protected override void OnRefresh()
    {
        SkillId = UserData is int id ? id : 0;
        if (Game.GetTable<CfgSkillTable>(SkillId) is not { } row)
        {
            return;
        }

        skillIcon.Refresh(SkillId, IconLevel);

        // The level only opens the icon here; the card has no level to show.
        skillIcon.TxtLevel?.Element.SetActive(false);
        txtName.Text = row.Name;
        txtCost.Text = Game.GetLanguage("UISkillSelect_CostMp", row.CostMP);
        txtDes.Text = Describe(row, SkillId);
    }

    /// <summary>
    /// Active skills read their talents' levels; a passive one shows its two talents at the star
    /// level of the hero selected on the hero screen.
    /// </summary>
    public string Describe(CfgSkillTable row, int skillId)
    {
        if (row.DamageType != 0)
        {
            return Game.GetData<DataTalent>().GetSkillDesc(skillId);
        }

        var star = Game.GetWindow<UIRole>()?.SelectedRole?.StarLevel ?? 0;
        var first = Game.GetTable<CfgTalentTable>(row.TalentId1)?.GetTalentDesc(Game, star) ?? string.Empty;
        var second = Game.GetTable<CfgTalentTable>(row.Damage)?.GetTalentDesc(Game, star) ?? string.Empty;
        return first + ";" + second;
    }
}
