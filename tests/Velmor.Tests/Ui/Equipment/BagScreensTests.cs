/*
 * Drives the bag window and the item card by clicking through a headless game, then compares what
 * is drawn with the player's records. Each test stocks the player through EquipRig first and opens
 * the window afterwards, so the first drawing already has the data. Clicks go through the driver
 * by path, or through Press for icons that sit inside list rows. Texts with a row in
 * EquipRig.Configs come out filled in, while several others are compared by their key.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

public sealed class BagScreensTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the player, windows and toasts
    /// start fresh and Dispose ends them with the test.
    /// </summary>
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The button sits on the icon's Frame child, not on the icon's root. A missing child or button
    /// throws here and fails the test.
    /// </summary>
    private static void Press(UIItemIcon icon) => icon.GoItem.Find("Frame")!.GetComponent<UiButton>()!.Click();

    /// <summary>
    /// Rows are looked up again at each use because the list is redrawn on a tab change or a sale.
    /// One row holds several icons side by side.
    /// </summary>
    private UIBagItemCell Row(UIBag bag, int index) => (UIBagItemCell)bag.List.VisibleCells[index];

    [Fact]
    public void Opening_the_bag_shows_equipment_best_quality_first_with_levels_and_the_item_tab_shows_stacks()
    {
        var d = _rig.Driver;
        _rig.Piece(Fixtures.WhiteLowLevel, 1);
        _rig.Piece(Fixtures.GreenHelmet, 2);
        _rig.Piece(Fixtures.OrangeHelmet, 3);
        _rig.Piece(Fixtures.GreenChest, 4);
        _rig.Give(Fixtures.Stone, 5);
        var bag = d.Open<UIBag>();

        // The pieces went in as 1, 2, 3, 4, so this shows that the player's own list is reordered,
        // not just the icons. Both greens share a quality, which makes 4 before 2 a check of the
        // tie-break.
        Assert.Equal([3, 4, 2, 1], _rig.Player.Equips.Select(e => e.Id));
        Assert.Equal([3, 4, 2, 1], Row(bag, 0).Icons.Take(4).Select(i => i.ItemSid));
        Assert.Equal("Lv.10", Row(bag, 0).Icons[0].TxtName!.Text);
        // Four pieces against 150 places; the stack of stones is not counted.
        Assert.Equal("4/150", d.Text("UIBag/Panel/GroupEquip/TextBagNum"));

        d.Click("UIBag/Panel/ToggleGroup/ToggleItem");
        Assert.False(d.IsActive("UIBag/Panel/GroupEquip"));
        Assert.Equal((Fixtures.Stone, "5"), (Row(bag, 0).Icons[0].ItemId, Row(bag, 0).Icons[0].TxtNum!.Text));

        // Reopening goes back to the equipment list.
        d.Open<UIBag>();
        // The variable still holds the window from the first opening, so Open brings back the same
        // instance and must reset its tab.
        Assert.Equal(UIBag.EquipToggle, bag.CurrentToggle);
        Assert.True(d.IsActive("UIBag/Panel/GroupEquip"));
    }

    [Fact]
    public void Bag_icons_open_their_cards_and_selling_redraws_the_list()
    {
        var d = _rig.Driver;
        _rig.Piece(Fixtures.GreenHelmet, 2);
        _rig.Piece(Fixtures.GreenChest, 4);
        _rig.Give(Fixtures.Stone, 5);
        var bag = d.Open<UIBag>();

        Press(Row(bag, 0).Icons[0]);
        d.Frames(1);
        Assert.Equal(4, _rig.Windows.GetWindow<UIEquipInfo>()?.EquipSid);
        d.Click("UIEquipInfo/Panel/Btn1s/BtnSell");
        // The chest has no gem in it, so it is sold without a question and the count falls from 2
        // to 1. A piece with a gem would raise the dialog first.
        Assert.Equal("1/150", d.Text("UIBag/Panel/GroupEquip/TextBagNum"));

        d.Click("UIBag/Panel/GroupEquip/BtnSell");
        Assert.NotNull(_rig.Windows.GetWindow<UIEquipSell>());
        d.Click("UIEquipSell/Panel/BtnClose");

        d.Click("UIBag/Panel/ToggleGroup/ToggleItem");
        Press(Row(bag, 0).Icons[0]);
        d.Frames(1);
        Assert.NotNull(_rig.Windows.GetWindow<UIItemInfo>());
    }

    [Fact]
    public void Expanding_the_bag_needs_a_watched_video_and_stops_after_three_a_day()
    {
        var d = _rig.Driver;
        d.Open<UIBag>();
        d.Click("UIBag/Panel/GroupEquip/BtnExpansion");
        Assert.True(_rig.Tips.IsAdDialogShown);
        d.Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK");
        // The reward arrives some time after the button is pressed, so the test waits for the
        // capacity to go from 150 to 160 before reading the label.
        d.WaitUntil(() => _rig.Player.GetBagGridNum() == 160, 600, "the extension");
        Assert.Equal("0/160", d.Text("UIBag/Panel/GroupEquip/TextBagNum"));

        // Setting the day's counter to its limit stands for the earlier extensions, so no further
        // videos have to be played.
        _rig.Player.TodayBagExtendTimes = DataPlayer.MaxBagExtendTimes;
        d.Click("UIBag/Panel/GroupEquip/BtnExpansion");
        Assert.Equal(["UIBag_BagExtendOut"], _rig.Toasts());
    }

    /// <summary>
    /// Two gems are one short of the three that combine in the next test. The refusal must leave
    /// the stack untouched as well as show the toast.
    /// </summary>
    [Theory]
    [InlineData(Fixtures.GodlyFragment, 9, "UIItemInfo_GodlyPieceNotEnough")]
    [InlineData(Fixtures.GemRedLow, 2, "UIItemInfo_StoneNotEnough")]
    public void Merging_too_few_refuses_and_keeps_the_card_open(int itemId, int count, string toast)
    {
        var d = _rig.Driver;
        _rig.Give(itemId, count);
        d.Open<UIItemInfo>(StackIcon(itemId));

        Assert.Equal((false, true, false), (d.IsActive("UIItemInfo/Panel/Btn1"), d.IsActive("UIItemInfo/Panel/Btn2"), d.IsActive("UIItemInfo/Panel/Btn3")));
        d.Click("UIItemInfo/Panel/Btn2");

        Assert.Equal([toast], _rig.Toasts());
        Assert.Equal(count, _rig.Player.GetItemNum(itemId));
        Assert.NotNull(_rig.Windows.GetWindow<UIItemInfo>());
    }

    [Fact]
    public void Three_gems_combine_and_the_card_closes()
    {
        var d = _rig.Driver;
        _rig.Give(Fixtures.GemRedLow, 3);
        d.Open<UIItemInfo>(StackIcon(Fixtures.GemRedLow));
        Assert.Equal("UIItemInfo_UpgradeGems", d.Text("UIItemInfo/Panel/Btn2/Text2"));

        d.Click("UIItemInfo/Panel/Btn2");

        Assert.Equal((0, 1), (_rig.Player.GetItemNum(Fixtures.GemRedLow), _rig.Player.GetItemNum(Fixtures.GemRedHigh)));
        Assert.Null(_rig.Windows.GetWindow<UIItemInfo>());
    }

    [Fact]
    public void A_gem_package_card_opens_one_or_ten_and_stays_open()
    {
        var d = _rig.Driver;
        // Twelve allows both buttons in turn, 12 - 1 = 11 and 11 - 10 = 1, and leaves one package
        // for the card to go on showing.
        _rig.Give(70001, 12);
        d.Open<UIItemInfo>(StackIcon(70001));
        Assert.Equal((true, false, true), (d.IsActive("UIItemInfo/Panel/Btn1"), d.IsActive("UIItemInfo/Panel/Btn2"), d.IsActive("UIItemInfo/Panel/Btn3")));
        Assert.Equal(("UIItemInfo_OpenOne", "UIItemInfo_OpenTen"), (d.Text("UIItemInfo/Panel/Btn1/Text1"), d.Text("UIItemInfo/Panel/Btn3/Text3")));

        d.Click("UIItemInfo/Panel/Btn1");
        Assert.Equal(11, _rig.Player.GetItemNum(70001));
        d.Click("UIItemInfo/Panel/Btn3");
        Assert.Equal(1, _rig.Player.GetItemNum(70001));
        Assert.NotNull(_rig.Windows.GetWindow<UIItemInfo>());
    }

    /// <summary>
    /// Builds the icon that the card takes as its argument, hung under UITips just to have a
    /// parent. For Tools the lookup goes by item id, so the stack is given to the player before
    /// this is called.
    /// </summary>
    private UIItemIcon StackIcon(int itemId)
    {
        var icon = new UIItemIcon(_rig.Game, _rig.Driver.Find("UITips"));
        icon.RefreshExist(EItemType.Tools, itemId);
        return icon;
    }
}
