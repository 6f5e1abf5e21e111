/*
 * Covers the normal shop: goods in rows, prices that follow the player's money, discount badges,
 * the refresh limit and the three timed boxes. The screen tests write goods, counts or times into
 * the save records first and open the window afterwards, so its first drawing already shows the
 * chosen state. Row, Buy and BoxTexts hide the lookups of cells and elements. An opened box plays
 * a simulated video before its prize appears in the recruit result window.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Ui.Text;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Shop;

public sealed class ShopScreenTests
{
    private const string Boxes = "UIShopNormal/Panel/Boxes/";

    [Fact]
    public void Goods_fill_rows_of_three_and_a_purchase_pays_delivers_and_redraws()
    {
        using var game = new EconomyScreens();
        var shop = game.Data<DataShop>();
        // Buy type 1 is paid in gold and 2 in diamonds. With 150 gold and 60 diamonds the first
        // three goods are affordable, and the last, at 999 diamonds, is not.
        shop.ShopItemInfos = [Good(0, 1, 100), Good(1, 2, 50), Good(2, 1, 10), Good(3, 2, 999)];
        game.Player.Gold = 150;
        game.Player.Diamond = 60;
        var window = game.Rig.Driver.Open<UIShopNormal>();

        Assert.Equal(2, window.List.Datas.Count);
        // A cell has five slots but a row uses three, so four goods make rows of three and one,
        // with the spare slots hidden.
        Assert.Equal([true, true, true, false, false], Row(window, 0).ShopItems.Select(i => i.GoItem.ActiveSelf));
        Assert.Equal([true, false, false, false, false], Row(window, 1).ShopItems.Select(i => i.GoItem.ActiveSelf));
        var first = Row(window, 0).ShopItems[0];
        Assert.Equal(("100", "1"), (first.GoItem.Require<UiText>("BtnBuy/TxtPrice").Text, first.GoItem.Require<UiImage>("BtnBuy/Price").Sprite));
        Assert.Equal("2", Row(window, 0).ShopItems[1].GoItem.Require<UiImage>("BtnBuy/Price").Sprite);

        // Diamonds short for the last good: refused, nothing changes.
        Buy(game, Row(window, 1).ShopItems[0]);
        Assert.Equal(["UICommon_GoldNotEnough"], game.Toasts);
        Assert.Equal(4, shop.ShopItemInfos.Count);

        Buy(game, first);
        Assert.Equal(50, game.Player.Gold);
        Assert.Equal(10, game.Player.GetItemNum(EconomyScreens.StarStone));
        // The bought good leaves the list, and the others keep their old Index values instead of
        // being renumbered.
        Assert.Equal([1, 2, 3], window.List.Datas.Cast<UIShopNormalData1>().SelectMany(r => r.Items).Select(g => g.Index));
    }

    [Fact]
    public void A_price_follows_the_gold_held_and_shows_in_the_not_enough_colour_while_short()
    {
        using var game = new EconomyScreens();
        game.Data<DataShop>().ShopItemInfos = [Good(0, 1, 100)];
        game.Player.Gold = 100;
        var price = Row(game.Rig.Driver.Open<UIShopNormal>(), 0).ShopItems[0].GoItem.Require<UiText>("BtnBuy/TxtPrice");
        Assert.Equal("100", price.Text);

        // No frames run between a change of gold and the check, so both the setter here and
        // AddGold below must update the label at once. Holding exactly the price counts as enough;
        // 99 is one short.
        game.Player.Gold = 99;
        Assert.Equal(UITools.GetNotEnoughStr("100"), price.Text);

        game.Player.AddGold(1);
        Assert.Equal("100", price.Text);
    }

    [Fact]
    public void A_long_name_on_a_card_shrinks_and_wraps_inside_its_box()
    {
        using var game = new EconomyScreens();
        game.Data<DataShop>().ShopItemInfos = [Good(0, 1, 100)];
        var name = Row(game.Rig.Driver.Open<UIShopNormal>(), 0).ShopItems[0].Icon.TxtName!;

        name.Text = "Lv.100 Legendary Dragonbone Gauntlets";
        var lines = name.GetLines();

        Assert.Equal(2, lines.Count);
        Assert.True(lines.Max(l => l.Width) <= name.Element.Width, "wider than the name box");
        Assert.True(lines.Sum(l => l.Height) <= name.Element.Height, "taller than the name box");
        // The shrinking shows in the laid-out runs, while FontSize on the text keeps the larger
        // size, so the two can be compared.
        Assert.True(lines[0].Runs[0].FontSize < name.FontSize);
    }

    [Fact]
    public void A_shop_whose_draw_finds_no_goods_opens_empty()
    {
        using var game = new EconomyScreens();
        game.Data<DataShop>().ShopItemInfos = [];

        var window = game.Rig.Driver.Open<UIShopNormal>();

        Assert.Empty(window.List.Datas);
        Assert.Empty(game.Data<DataShop>().ShopItemInfos);
    }

    /// <summary>
    /// A discount of 100 hides the badge. The sprite numbers do not follow the order of the values:
    /// 5 uses u_Label00.
    /// </summary>
    [Theory]
    [InlineData(100, false, null)]
    [InlineData(80, true, "u_Label01")]
    [InlineData(50, true, "u_Label02")]
    [InlineData(10, true, "u_Label03")]
    [InlineData(5, true, "u_Label00")]
    public void The_discount_badge_follows_the_discount(int discount, bool shown, string? sprite)
    {
        using var game = new EconomyScreens();
        var good = Good(0, 1, 100);
        good.Discount = discount;
        game.Data<DataShop>().ShopItemInfos = [good];
        var item = Row(game.Rig.Driver.Open<UIShopNormal>(), 0).ShopItems[0];

        var badge = item.GoItem.Require("Discount");
        Assert.Equal(shown, badge.ActiveSelf);
        if (sprite != null)
        {
            Assert.Equal(sprite, badge.GetComponent<UiImage>()!.Sprite);
        }
    }

    /// <summary>
    /// A value without a badge of its own gives null; it does not fall back to a neighbour such as
    /// 50.
    /// </summary>
    [Fact]
    public void Another_discount_leaves_the_badge_as_it_was() => Assert.Null(UIShopItem.DiscountBadge(30));

    [Fact]
    public void The_tenth_refresh_leaves_none_and_the_eleventh_is_refused()
    {
        using var game = new EconomyScreens();
        var shop = game.Data<DataShop>();
        // One below the limit leaves a single refresh. The first click uses it up, and the second
        // must be refused without pushing the shown count below 0.
        shop.TodayRefreshTimes = DataShop.MaxRefreshTimes - 1;
        var d = game.Rig.Driver;
        d.Open<UIShopNormal>();
        Assert.Equal("Refreshes 1", d.Text("UIShopNormal/Panel/TextRestTimes"));

        d.Click("UIShopNormal/Panel/BtnRefresh");
        Assert.Equal("Refreshes 0", d.Text("UIShopNormal/Panel/TextRestTimes"));
        Assert.Empty(game.Toasts);

        d.Click("UIShopNormal/Panel/BtnRefresh");
        Assert.Equal(["UICommon_HasMaxTimes"], game.Toasts);
        Assert.Equal("Refreshes 0", d.Text("UIShopNormal/Panel/TextRestTimes"));
    }

    [Fact]
    public void Box_countdowns_show_the_quality_when_ready_and_count_down_every_second()
    {
        using var game = new EconomyScreens();
        var shop = game.Data<DataShop>();
        // A last opening exactly one cooldown ago leaves 0 seconds, which already counts as ready.
        // The other two start now and so show their full 4 and 12 hours.
        shop.LastRefreshTimeBox1 = game.Now - DataShop.RefreshBoxCD1;
        shop.LastRefreshTimeBox2 = game.Now;
        shop.LastRefreshTimeBox3 = game.Now;
        var d = game.Rig.Driver;
        d.Open<UIShopNormal>();

        Assert.Equal(["蓝色装备", "04:00:00", "12:00:00"], BoxTexts(d));
        // The clock sets the remaining time and the frames redraw the labels, so both are moved:
        // 14400 - 2 seconds gives 03:59:58.
        game.Clock.Jump(TimeSpan.FromSeconds(2));
        game.Rig.Run(2.1f);
        Assert.Equal(["蓝色装备", "03:59:58", "11:59:58"], BoxTexts(d));

        // A box still cooling down says so and shows no video.
        d.Click(Boxes + "Box2");
        Assert.Equal(["UIShop_BoxInCd"], game.Toasts);
        Assert.Equal(0, game.Rig.Sdk!.ShowRequests);
    }

    [Fact]
    public void An_opened_box_gives_a_piece_and_restarts_its_hour()
    {
        using var game = new EconomyScreens();
        game.Data<DataShop>().LastRefreshTimeBox1 = game.Now - DataShop.RefreshBoxCD1;
        var d = game.Rig.Driver;
        d.Open<UIShopNormal>();

        d.Click(Boxes + "Box1");
        // Long enough for the simulated video to finish. The hand-moved clock stands still
        // meanwhile, so the box's new time equals Now and the label shows the full hour.
        game.Rig.Run(2.5f);

        Assert.Equal(1, game.Rig.Sdk!.ShowRequests);
        Assert.Equal(EconomyScreens.BlueSword, Assert.Single(game.Player.Equips).EquipId);
        Assert.Equal(game.Now, game.Data<DataShop>().LastRefreshTimeBox1);
        Assert.Equal("01:00:00", d.Text(Boxes + "Box1/TextRest"));

        // The prize is revealed in the reward window, under the box's own title.
        var reveal = game.Rig.Windows.GetWindow<UIRecruitResult>()!;
        Assert.Equal("Box Prize", d.Text("UIRecruitResult/Title/Text"));
        Assert.Equal((EItemType.Equip, EconomyScreens.BlueSword), (reveal.Rewards.Single().ItemType, reveal.Rewards.Single().ItemId));
    }

    /// <summary>
    /// Zero and negative rests give the ready text. 3725 is 1 * 3600 + 2 * 60 + 5, so it reads
    /// 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "Blue box", "Blue box")]
    [InlineData(-5, "Purple box", "Purple box")]
    [InlineData(3725, "x", "01:02:05")]
    [InlineData(43200, "x", "12:00:00")]
    public void Box_text(int rest, string ready, string expected) => Assert.Equal(expected, UIShopNormal.BoxText(rest, ready));

    /// <summary>
    /// Each purchase of such a good adds 10 star stones, and the discount of 100 shows no badge
    /// unless a test changes it.
    /// </summary>
    private static ShopItemInfo Good(int index, int buyType, int price) => new()
    {
        Index = index,
        Id = 1 + index,
        ItemType = EItemType.Tools,
        TableId = EconomyScreens.StarStone,
        Count = 10,
        BuyType = buyType,
        Price = price,
        Discount = 100,
    };

    private static UIShopNormalCell1 Row(UIShopNormal window, int row) => (UIShopNormalCell1)window.List.VisibleCells[row];

    private static void Buy(EconomyScreens game, UIShopItem item)
    {
        // A button that does not take the click must fail here, or it would look like a refused
        // purchase. The frames afterwards let the list redraw.
        Assert.True(item.GoItem.Require<UiButton>("BtnBuy").Click());
        game.Rig.Driver.Frames();
    }

    private static string[] BoxTexts(UiTestDriver d) =>
        [.. Enumerable.Range(1, 3).Select(n => d.Text(Boxes + "Box" + n + "/TextRest"))];
}
