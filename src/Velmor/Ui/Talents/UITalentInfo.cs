/*
 * Shows one talent from its config row and the level the player has stored for it. Opening the
 * card sets the id from the user data and then calls RefreshView, which does all the drawing. The
 * same redraw runs when a talent-change message arrives and after the level-up button has spent a
 * point, so the level is read from the player's data each time and never kept here.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One talent's card: what it does now and at the next level, and the button that spends a point on it. User data: the talent id.</summary>
[Window(WindowLayers.Popup)]
public sealed class UITalentInfo : UiWindow
{
    private UiText txtName = null!;
    private UiText txtCD = null!;
    private UiText txtCost = null!;
    private UiText txtType = null!;
    private UiText txtDes = null!;
    private UiText txtDesNext = null!;
    private UiImage iconTalent = null!;
    private UiElement bg3 = null!;
    private UiElement btnLevelUp = null!;

    public int TalentId { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        txtName = Root.Require<UiText>(UITalentInfoLayout.Panel.TxtName.Path);
        txtCD = Root.Require<UiText>(UITalentInfoLayout.Panel.TxtCD.Path);
        txtCost = Root.Require<UiText>(UITalentInfoLayout.Panel.TxtCost.Path);
        txtType = Root.Require<UiText>(UITalentInfoLayout.Panel.TxtType.Path);
        txtDes = Root.Require<UiText>(UITalentInfoLayout.Panel.Bg2.TxtDes.Path);
        txtDesNext = Root.Require<UiText>(UITalentInfoLayout.Panel.Bg3.TxtDesNext.Path);
        iconTalent = Root.Require<UiImage>(UITalentInfoLayout.Panel.IconTalent.Path);
        bg3 = Root.Require(UITalentInfoLayout.Panel.Bg3.Path);
        btnLevelUp = Root.Require(UITalentInfoLayout.Panel.BtnLevelUp.Path);
        AddClick(UITalentInfoLayout.Panel.BtnLevelUp.Path, OnBtnLevelUp);
        AddClick(UITalentInfoLayout.Panel.BtnClose.Path, Close);
        EventGroup.AddListener<PlayerEvent_TalentChange>(_ => RefreshView());
    }

    protected override void OnRefresh()
    {
        // User data that is null or not an int gives id 0, which is then looked up like any other
        // id.
        TalentId = UserData is int id ? id : 0;
        RefreshView();
    }

    public void RefreshView()
    {
        // An id without a config row ends the redraw before any element is touched.
        if (Game.GetTable<CfgTalentTable>(TalentId) is not { } row)
        {
            return;
        }

        txtName.Text = row.Name;
        txtCD.Text = string.Empty;
        txtCost.Text = string.Empty;
        // The guard keeps the digit arithmetic valid: type 2 becomes '2' and the key
        // "UITalentInfo_TalentType2".
        if (row.TalentType is >= 1 and <= 3)
        {
            txtType.Text = Game.GetLanguage("UITalentInfo_TalentType" + (char)('0' + row.TalentType));
        }

        var level = Game.GetData<DataTalent>().GetTalentDot(TalentId);
        txtDes.Text = row.GetTalentDesc(Game, level);
        // With a limit of 3, level 2 previews level 3 and keeps the button; level 3 clears the
        // next-level text and hides both its panel and the button.
        var canRise = level < row.LevelLimit;
        txtDesNext.Text = canRise ? row.GetTalentDesc(Game, level + 1) : string.Empty;
        bg3.SetActive(canRise);
        btnLevelUp.SetActive(canRise);
        iconTalent.SetSprite(Game.GetAtlasOf(EAtlasType.Skill), row.Icon);
    }

    private void OnBtnLevelUp()
    {
        Game.GetData<DataTalent>().AddTalentDot(TalentId);
        RefreshView();
    }
}
