/*
 * Shows one piece from the icon passed as UserData. OnCreate looks up the views and hooks up
 * clicks and messages once; OnRefresh then reads the icon, looks up the owned record in the player
 * data and fills the texts, sockets, attributes and buttons from it. The refresh helpers and click
 * handlers share Equip, which stays null for a piece the player doesn't own, so they test it
 * before acting. Dressing or selling closes the card, while other work on a piece redraws all or
 * part of it.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// The detail card of one piece, opened with the icon that was clicked (bag or hero slot):
/// its texts, sockets, its lock and the buttons to wear, sell and work on it.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UIEquipInfo : UiWindow
{
    /// <summary>
    /// OnCreate requires a child named stoneSlot1 to stoneSlot3 for this count, so raising it needs
    /// a matching layout.
    /// </summary>
    public const int StoneViewCount = 3;
    private const float ButtonGap = 14f;
    private static readonly UiColor LockedColor = UiColor.ParseHex("#ffd34d");
    private static readonly UiColor UnlockedColor = UiColor.ParseHex("#d8d8d8");

    /// <summary>
    /// The index here is the socket's index in Equip.Gems.
    /// </summary>
    private readonly List<(UiElement View, UiImage Image)> stoneViews = [];
    private UIItemIcon icon = null!;
    private UiText txtLevel = null!;
    private UiText txtType = null!;
    private UiText txtName = null!;
    private UiText txtProf = null!;
    private UiText txtScore = null!;
    private UiText textMainAttrs = null!;
    private UiText textSecondAttrs = null!;
    private UiText textGodlyAttr = null!;
    private UiElement secondAttrs = null!;
    private UiElement skillAttr = null!;
    private UiElement btn1s = null!;
    private UiElement btn2s = null!;
    private UiElement btnLock = null!;
    private UiImage lockIcon = null!;
    private UiText txtLock = null!;
    /// <summary>
    /// Keyed by the path relative to the panel, the same FromPanel constant that AddButton is
    /// given.
    /// </summary>
    private readonly Dictionary<string, UiElement> buttons = [];

    /// <summary>
    /// It is -1 until an icon has been read, and again when the window is refreshed without one.
    /// </summary>
    public int EquipSid { get; private set; } = -1;

    /// <summary>The icon showed an owned piece.</summary>
    public bool InEntity { get; private set; }

    /// <summary>
    /// Null when the icon showed no owned piece, or when the player data has no piece with that id.
    /// </summary>
    public EquipEntity? Equip { get; private set; }

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        var panel = Root.Require(UIEquipInfoLayout.Panel.Path);
        icon = new UIItemIcon(Game, panel.Require(UIEquipInfoLayout.Panel.equipSlot.FromPanel));
        txtLevel = panel.Require<UiText>(UIEquipInfoLayout.Panel.TxtLevel.FromPanel);
        txtType = panel.Require<UiText>(UIEquipInfoLayout.Panel.TxtType.FromPanel);
        txtName = panel.Require<UiText>(UIEquipInfoLayout.Panel.TxtName.FromPanel);
        txtProf = panel.Require<UiText>(UIEquipInfoLayout.Panel.TxtProf.FromPanel);
        txtScore = panel.Require<UiText>(UIEquipInfoLayout.Panel.TxtScore.FromPanel);
        textMainAttrs = panel.Require<UiText>(UIEquipInfoLayout.Panel.MainAttrs.TextMainAttrs.FromPanel);
        secondAttrs = panel.Require(UIEquipInfoLayout.Panel.SecondAttrs.FromPanel);
        textSecondAttrs = secondAttrs.Require<UiText>(UIEquipInfoLayout.Panel.SecondAttrs.TextSecondAttrs.FromSecondAttrs);
        skillAttr = panel.Require(UIEquipInfoLayout.Panel.SkillAttr.FromPanel);
        textGodlyAttr = skillAttr.Require<UiText>(UIEquipInfoLayout.Panel.SkillAttr.TextGodlyAttr.FromSkillAttr);
        btn1s = panel.Require(UIEquipInfoLayout.Panel.Btn1s.FromPanel);
        btn2s = panel.Require(UIEquipInfoLayout.Panel.Btn2s.FromPanel);
        // Element names count from 1 and the list from 0: stoneSlot1 becomes stoneViews[0] and
        // shows Gems[0].
        for (var i = 1; i <= StoneViewCount; i++)
        {
            var view = panel.Require("stoneSlot" + i);
            stoneViews.Add((view, view.Require<UiImage>("stoneImg")));
        }

        AddButton(UIEquipInfoLayout.Panel.Btn1s.BtnUnload.FromPanel, OnBtnUnload);
        AddButton(UIEquipInfoLayout.Panel.Btn1s.BtnSell.FromPanel, OnBtnSell);
        AddButton(UIEquipInfoLayout.Panel.Btn1s.BtnChange.FromPanel, OnBtnChange);
        // Embedding passes InEntity while the others pass true; OpenWork also needs Equip, which
        // OnRefresh sets only for an owned piece.
        AddButton(UIEquipInfoLayout.Panel.Btn2s.BtnEmbed.FromPanel, () => OpenWork<UIEquipEmbed>(InEntity));
        AddButton(UIEquipInfoLayout.Panel.Btn2s.BtnEnhance.FromPanel, () => OpenWork<UIEquipEnhance>(true));
        AddButton(UIEquipInfoLayout.Panel.Btn2s.BtnBaptize.FromPanel, () => OpenWork<UIEquipBaptize>(true));
        AddButton(UIEquipInfoLayout.Panel.Btn2s.BtnGodly.FromPanel, () => OpenWork<UIEquipGodly>(true));
        btnLock = panel.Require(UIEquipInfoLayout.Panel.BtnLock.FromPanel);
        lockIcon = btnLock.Require<UiImage>(UIEquipInfoLayout.Panel.BtnLock.Icon.FromBtnLock);
        txtLock = btnLock.Require<UiText>(UIEquipInfoLayout.Panel.BtnLock.TxtLock.FromBtnLock);
        AddClick(UIEquipInfoLayout.Panel.BtnLock.Path, OnBtnLock);
        AddClick(UIEquipInfoLayout.Panel.BtnClose.Path, Close);

        // Socket messages change only the gem views, so they skip the full redraw; enhancing,
        // baptizing and godly levels can alter attributes, score and buttons, so they run
        // OnRefresh, which reads the record again.
        EventGroup
            .AddListener<PlayerEvent_EquipDress>(_ => Close())
            .AddListener<PlayerEvent_EquipSell>(_ => Close())
            .AddListener<PlayerEvent_EquipPunch>(_ => RefreshStones())
            .AddListener<PlayerEvent_StoneDress>(_ => RefreshStones())
            .AddListener<PlayerEvent_StoneUnload>(_ => RefreshStones())
            .AddListener<PlayerEvent_EquipEnhance>(_ => OnRefresh())
            .AddListener<PlayerEvent_EquipBaptize>(_ => OnRefresh())
            .AddListener<PlayerEvent_EquipGodlyUp>(_ => OnRefresh());
    }

    protected override void OnRefresh()
    {
        // Without an icon there is no id or table row to show, so the state goes back to its
        // initial values and the button rows are hidden.
        if (UserData is not UIItemIcon source)
        {
            EquipSid = -1;
            InEntity = false;
            Equip = null;
            icon.Clear();
            btn1s.SetActive(false);
            btn2s.SetActive(false);
            btnLock.SetActive(false);
            return;
        }

        EquipSid = source.ItemSid;
        InEntity = source.IsEntity;
        icon.RefreshData(source);
        // Set before the three refresh helpers below, which read Equip instead of taking it as an
        // argument.
        Equip = InEntity ? Game.FindData<DataPlayer>()?.GetEquip(EquipSid) : null;
        if (Equip != null)
        {
            // The record, not the icon that opened the card: the piece may have changed since.
            icon.RefreshExist(EItemType.Equip, EquipSid);
        }

        // The card has its own name text, so the icon's name is switched off.
        icon.SetNameVisible(false);
        // An icon without an owned record still has a table id, so level, part, name and
        // profession can be shown from the table.
        var row = Equip?.GetTable() ?? Game.GetTable<CfgEquipTable>(source.ItemId);

        txtLevel.Text = Game.GetLanguage("LV{0}", row?.Level ?? 0);
        txtType.Text = row?.PartName ?? string.Empty;
        txtName.Text = Game.GetEquipNameStr(row?.Id ?? source.ItemId);
        // A profession of 0 or a missing row reads as any profession; the second branch runs only
        // with a value above 0, so row can't be null there.
        txtProf.Text = (row?.Profession ?? 0) <= 0
            ? Game.GetLanguage(EquipTexts.AnyProfessionText)
            : Game.GetLanguage("UIEquip_Profession", Game.GetProfessionStr(row!.Profession));
        txtScore.Text = Equip == null ? string.Empty : Game.GetLanguage("UIEquip_Score", Equip.GetScore());

        RefreshStones();
        RefreshAttrs();
        RefreshButtons(row);
    }

    private void RefreshAttrs()
    {
        // Rolled attributes exist only on an owned record, so without one the main text is emptied
        // and both optional blocks are hidden.
        if (Equip is not { } equip)
        {
            textMainAttrs.Text = string.Empty;
            secondAttrs.SetActive(false);
            skillAttr.SetActive(false);
            return;
        }

        // Enhancement multiplies the primary attributes only, rounded down: with a bonus of 0.1, a
        // value of 55 becomes 60.5 and shows as 60. Secondary attributes are shown as stored.
        var up = 1f + equip.GetEnhanceUp();
        // Num1 is the attribute type and Num2 its value; null entries and types of 0 or less are
        // skipped, so they leave no blank lines.
        textMainAttrs.Text = string.Join("\n", equip.PrimaryAttrs
            .Where(a => a is { Num1: > 0 })
            .Select(a => Game.GetAttrStr((EAttributeType)a!.Num1, (int)MathF.Floor(up * a.Num2))));
        textSecondAttrs.Text = string.Join("\n", equip.SecondaryAttrs
            .Where(a => a is { Num1: > 0 })
            .Select(a => Game.GetAttrStr((EAttributeType)a!.Num1, a.Num2)));
        textGodlyAttr.Text = equip.IsGodly() ? Game.GetGodlyAttrStr(equip.StarLevel, equip.GodlyAttrId) : string.Empty;
        secondAttrs.SetActive(equip.GetAvailableSecAttrCount() > 0);
        skillAttr.SetActive(equip.IsGodly());
    }

    private void RefreshStones()
    {
        // Without a piece the array is empty, so each socket below counts as closed and is hidden.
        var gems = Equip?.Gems ?? [];
        for (var i = 0; i < stoneViews.Count; i++)
        {
            var (view, image) = stoneViews[i];
            // A socket past the end of the array counts as closed: with two entries, the third
            // view is hidden. A positive value is the gem's item id and draws its icon; an open
            // socket without a gem keeps its frame and hides the image.
            var gem = i < gems.Length ? gems[i] : EquipEntity.GemClosed;
            view.SetActive(gem != EquipEntity.GemClosed);
            if (gem > 0)
            {
                image.Element.SetActive(true);
                image.SetSprite(Game.GetItemAtlas(EItemType.Tools), Game.GetTable<CfgItemTable>(gem)?.Icon ?? string.Empty);
            }
            else
            {
                image.Element.SetActive(false);
            }
        }
    }

    private void RefreshButtons(CfgEquipTable? row)
    {
        // Both tests are needed: an icon can be marked as owned while its id is no longer found in
        // the player data.
        var owned = InEntity && Equip != null;
        btn1s.SetActive(owned);
        btn2s.SetActive(owned);
        btnLock.SetActive(owned);
        if (!owned)
        {
            return;
        }

        RefreshLock();

        var equip = Equip!;
        // RoleTableId is the wearer's id, and 0 or less means the piece is in nobody's slot. A
        // worn piece offers unload and change, an unworn one offers selling instead.
        var worn = equip.RoleTableId > 0;
        buttons[UIEquipInfoLayout.Panel.Btn1s.BtnUnload.FromPanel].SetActive(worn);
        buttons[UIEquipInfoLayout.Panel.Btn1s.BtnChange.FromPanel].SetActive(worn);
        buttons[UIEquipInfoLayout.Panel.Btn1s.BtnSell.FromPanel].SetActive(!worn);
        // Baptizing is offered from two available secondary attributes up, and only if the table
        // gives a wash cost above 0; a missing row counts as 0 and hides the button.
        buttons[UIEquipInfoLayout.Panel.Btn2s.BtnBaptize.FromPanel].SetActive(equip.GetAvailableSecAttrCount() > 1 && (row?.WashCoinCost ?? 0) > 0);
        buttons[UIEquipInfoLayout.Panel.Btn2s.BtnEmbed.FromPanel].SetActive(true);
        buttons[UIEquipInfoLayout.Panel.Btn2s.BtnEnhance.FromPanel].SetActive(true);
        buttons[UIEquipInfoLayout.Panel.Btn2s.BtnGodly.FromPanel].SetActive(equip.IsGodly());
        // Centring reads ActiveSelf, so it has to come after the visibility of the buttons is set.
        CentreShown(btn1s);
        CentreShown(btn2s);
    }

    // Hidden buttons leave no holes: the shown ones of a row sit side by side around its middle.
    private static void CentreShown(UiElement row)
    {
        var shown = row.Children.Where(c => c.ActiveSelf).ToList();
        // Max throws on an empty sequence, hence the test for a row with nothing shown. The widest
        // shown button sets the distance for the whole row, so buttons of unequal width don't
        // overlap.
        var step = shown.Count == 0 ? 0f : shown.Max(c => c.SizeDelta.X) + ButtonGap;
        for (var i = 0; i < shown.Count; i++)
        {
            // Offsets are symmetric around 0: three buttons 100 wide have a step of 114 and sit at
            // -114, 0 and 114, two sit at -57 and 57. The height is kept.
            shown[i].AnchoredPosition = new System.Numerics.Vector2((i - ((shown.Count - 1) / 2f)) * step, shown[i].AnchoredPosition.Y);
        }
    }

    private void AddButton(string path, Action onClick)
    {
        // RefreshButtons indexes this dictionary directly, so a button it names must have been
        // added here or the lookup throws.
        buttons[path] = Root.Require("Panel/" + path);
        AddClick("Panel/" + path, onClick);
    }

    // A sale closes this window at once; the coins flying from the button to the gold counter
    // show the player what the piece was turned into, as selling by quality does. A piece worth
    // keeping (orange, godly or holding gems) is confirmed first, naming the gems that go with it.
    private void OnBtnSell()
    {
        if (Equip is not { } equip || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // Checked before the dialog, so the player isn't asked to confirm the sale of a locked
        // piece.
        if (equip.Locked)
        {
            Game.ShowTips("UIEquip_LockedKept");
            return;
        }

        // Read before selling, because the sale message closes the window; Sell may also run
        // later, from the dialog.
        var from = buttons[UIEquipInfoLayout.Panel.Btn1s.BtnSell.FromPanel].WorldRect.Center;
        void Sell()
        {
            // The coins fly only if the player data reports the sale as done.
            if (player.SellEquip(equip))
            {
                Game.ShowCoinAnim(from, 0);
            }
        }

        if (SaleNotice.NeedsConfirmation([equip]))
        {
            Game.ShowDialog(SaleNotice.SellOne(Game, equip), Sell);
        }
        else
        {
            Sell();
        }
    }

    private void RefreshLock()
    {
        // Without a piece this is false, so the icon gets the unlocked look.
        var locked = Equip?.Locked == true;
        lockIcon.Color = locked ? LockedColor : UnlockedColor;
        txtLock.Text = Game.GetLanguage(locked ? "UIEquip_Locked" : "UIEquip_Lock");
        icon.GoLock?.SetActive(locked);
    }

    private void OnBtnLock()
    {
        if (Equip is not { } equip || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        // The wanted state is kept in a local, so the tip names the state that was asked for, and
        // only after the change is accepted.
        var locked = !equip.Locked;
        if (player.SetEquipLocked(equip.Id, locked))
        {
            RefreshLock();
            Game.ShowTips(locked ? "UIEquip_LockOn" : "UIEquip_LockOff");
        }
    }

    private void OnBtnUnload()
    {
        // Only a worn piece passes, since its RoleTableId is needed to find the hero to take it
        // from.
        if (Equip is not { RoleTableId: > 0 } equip || Game.FindData<DataPlayer>() is not { } player)
        {
            return;
        }

        if (player.GetRole(equip.RoleTableId) is { } hero)
        {
            player.UnloadEquip(hero, equip);
        }
    }

    private void OnBtnChange()
    {
        // The picker reads the part from its UserData and lists bag pieces for that part; a
        // PlayerEvent_EquipDress closes both the picker and this card.
        if (Equip?.GetTable() is { } row)
        {
            Game.OpenWindow<UISelectEquip>((EEquipPart)row.Part);
        }
    }

    /// <summary>
    /// The id is handed over instead of the record, so the work window looks the piece up itself on
    /// each redraw.
    /// </summary>
    private void OpenWork<T>(bool allowed)
        where T : GameWindow
    {
        if (allowed && Equip != null)
        {
            Game.OpenWindow<T>(EquipSid);
        }
    }
}
