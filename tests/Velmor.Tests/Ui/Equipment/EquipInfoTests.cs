/*
 * Covers the equipment detail card: what it shows for a piece in the bag, a worn piece and one the
 * player does not own, and where its buttons lead. The card takes an icon as its argument and
 * reads the piece through it, so a test adds the piece to the rig, wraps it in an icon and then
 * opens the card. The last test takes the longer way, from a hero's slot through the picker to the
 * card.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

public sealed class EquipInfoTests : IDisposable
{
    /// <summary>
    /// Ends in a slash so that child paths can be appended directly.
    /// </summary>
    private const string Card = "UIEquipInfo/Panel/";
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_bag_piece_shows_its_texts_sockets_and_bag_buttons_and_selling_closes_the_card()
    {
        var d = _rig.Driver;
        // Gems holds one number per socket: a positive number is the gem in it, 0 an open but
        // empty socket and -1 a closed one. The card therefore shows two sockets, with a gem
        // picture in the first alone.
        var sword = _rig.Piece(EquipRig.Sword, 7, gems: [Fixtures.GemRedLow, 0, -1, -1]);
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));

        Assert.Equal(("LV20", "Weapon", "所有职业可装备"), (d.Text(Card + "TxtLevel"), d.Text(Card + "TxtType"), d.Text(Card + "TxtProf")));
        Assert.Equal("UIEquip_Score", d.Text(Card + "TxtScore"));
        // The piece has two secondary attributes followed by two nulls, and the nulls must not add
        // lines.
        Assert.Equal(2, d.Text(Card + "SecondAttrs/TextSecondAttrs").Split('\n').Length);
        Assert.Equal(
            [true, true, false],
            [d.IsActive(Card + "stoneSlot1"), d.IsActive(Card + "stoneSlot2"), d.IsActive(Card + "stoneSlot3")]);
        Assert.Equal((true, false), (d.IsActive(Card + "stoneSlot1/stoneImg"), d.IsActive(Card + "stoneSlot2/stoneImg")));
        // In the bag there is nothing to unload or change, and with a star level of 0 the godly
        // button stays hidden too.
        Assert.Equal(
            [false, true, false, true, true, true, false],
            new[] { "Btn1s/BtnUnload", "Btn1s/BtnSell", "Btn1s/BtnChange", "Btn2s/BtnEmbed", "Btn2s/BtnEnhance", "Btn2s/BtnBaptize", "Btn2s/BtnGodly" }.Select(b => d.IsActive(Card + b)));
        Assert.False(d.IsActive(Card + "SkillAttr"));

        var flights = new List<System.Numerics.Vector2>();
        // The recorder has to be in place before the sale, since it replaces the coin animation
        // and keeps just the starting point.
        _rig.Game.CoinFlight = (from, _) => flights.Add(from);
        // Read before the click, because the card is closed by the time the flight is checked.
        var button = d.Find(Card + "Btn1s/BtnSell").WorldRect.Center;
        d.Click(Card + "Btn1s/BtnSell");

        // The gem goes with the piece, so the sale asks first and names it.
        Assert.True(_rig.Tips.IsDialogShown);
        // 30 is the sword's SellPrice in the rig's table. Until the dialog is confirmed the piece
        // stays in the bag.
        Assert.Equal(["UISale_SellOne", "Get: Goldx30", "Lost: Red1x1"], _rig.DialogLines());
        Assert.Single(_rig.Player.Equips);
        d.Click("UITips/UIDialog/DlgContent/BtnDlgOK");

        // Coins fly from the button, as a sale by quality shows.
        Assert.Equal([button], flights);

        Assert.Empty(_rig.Player.Equips);
        Assert.Null(_rig.Windows.GetWindow<UIEquipInfo>());
    }

    [Fact]
    public void A_worn_piece_offers_unload_and_change_and_unloading_puts_it_back_and_closes()
    {
        var d = _rig.Driver;
        var hero = _rig.Player.GetRole(EquipRig.HeroScreenHero)!;
        // A star level above 0 brings out the godly button and the skill text, which the plain
        // sword of the first test does not show.
        var sword = _rig.Piece(EquipRig.Sword, 7, godlyStar: 2);
        Assert.True(_rig.Player.DressEquip(hero, sword));
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));

        Assert.Equal((true, false, true), (d.IsActive(Card + "Btn1s/BtnUnload"), d.IsActive(Card + "Btn1s/BtnSell"), d.IsActive(Card + "Btn1s/BtnChange")));
        Assert.True(d.IsActive(Card + "Btn2s/BtnGodly"));
        Assert.True(d.IsActive(Card + "SkillAttr"));

        d.Click(Card + "Btn1s/BtnChange");
        Assert.Equal(EEquipPart.Weapon, _rig.Windows.GetWindow<UISelectEquip>()!.EquipPart);
        _rig.Windows.CloseWindow<UISelectEquip>();

        d.Click(Card + "Btn1s/BtnUnload");

        // 0 in RoleTableId means that no hero wears the piece.
        Assert.Equal(0, sword.RoleTableId);
        Assert.Contains(sword, _rig.Player.Equips);
        Assert.Null(_rig.Windows.GetWindow<UIEquipInfo>());
    }

    [Fact]
    public void A_piece_that_is_not_owned_shows_no_buttons()
    {
        var d = _rig.Driver;
        var icon = new UIItemIcon(_rig.Game, d.Find("UITips"));
        // Refresh takes the equipment's table id and a count, so the icon has no owned piece
        // behind it. The level still comes from the table, but both button groups are hidden as a
        // whole.
        icon.Refresh(EItemType.Equip, EquipRig.Sword, 1);
        d.Open<UIEquipInfo>(icon);

        Assert.Equal("LV20", d.Text(Card + "TxtLevel"));
        Assert.False(d.IsActive(Card + "Btn1s"));
        Assert.False(d.IsActive(Card + "Btn2s"));
    }

    [Theory]
    [InlineData("Btn2s/BtnEnhance", typeof(UIEquipEnhance))]
    [InlineData("Btn2s/BtnBaptize", typeof(UIEquipBaptize))]
    [InlineData("Btn2s/BtnEmbed", typeof(UIEquipEmbed))]
    public void Work_buttons_open_their_window_with_the_piece_id(string button, Type window)
    {
        var d = _rig.Driver;
        var sword = _rig.Piece(EquipRig.Sword, 7);
        d.Open<UIEquipInfo>(_rig.OwnedIcon(sword));

        d.Click(Card + button);

        // The type is known only at run time, so the window is found by its type name rather than
        // by a generic call. The piece id 7 passed on as user data tells the window which piece to
        // work on.
        Assert.Equal(7, _rig.Windows.GetWindow(window.Name)?.UserData);
    }

    [Fact]
    public void The_hero_screen_opens_the_picker_for_an_empty_slot_and_the_card_for_a_worn_piece()
    {
        var d = _rig.Driver;
        var hero = _rig.Player.GetRole(EquipRig.HeroScreenHero)!;
        _rig.Piece(EquipRig.Sword, 7);
        var role = d.Open<UIRole>();
        // A hero has to be selected before the slots are used, as the picker puts the piece on the
        // hero chosen here.
        role.OnSelectCard(hero);
        var weaponSlot = role.RoleEquips.First(s => s.Part == EEquipPart.Weapon);

        weaponSlot.Slot.GetComponent<Framework.Ui.Controls.UiButton>()?.Click();
        d.Frames(2);
        var picker = _rig.Windows.GetWindow<UISelectEquip>()!;
        Assert.Equal(EEquipPart.Weapon, picker.EquipPart);
        // The sword is the one piece in the bag, so the first row must be number 7.
        picker.List.VisibleCells[0].Element.Find("BtnEquip")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();
        Assert.Equal(7, hero.Equips[(int)EEquipPart.Weapon]?.Id);

        // The same slot now has a piece, so the press goes to the icon's frame and leads to the
        // card instead of the picker.
        weaponSlot.Icon.GoItem.Find("Frame")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();
        d.Frames(2);
        Assert.Equal(7, _rig.Windows.GetWindow<UIEquipInfo>()?.EquipSid);
        Assert.True(d.IsActive(Card + "Btn1s/BtnUnload"));
    }
}
