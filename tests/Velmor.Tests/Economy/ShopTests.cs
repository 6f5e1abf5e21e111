/*
 * Checks the shop rules through a booted game: how goods are drawn, priced, refreshed, bought and
 * given for advertisements, plus the free equipment boxes and the daily diamond purchases. Most
 * tests call Game, which loads small config tables, boots, and creates a hero unless told not to;
 * the weight test builds its own EconomyGame without one. Config has to be loaded before Boot, and
 * the hero comes after it because the hero's arrival opens the shop. Time moves only when a test
 * calls Run or NextDay, and outcomes are read from the shop, the player, the toast keys and
 * counted messages.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Economy;

public sealed class ShopTests
{
    private const int ToolId = 30001;

    // One band for every level; the base list 1 holds one good of the given prices.
    private static EconomyGame Game(
        int coin = 500, string coinDiscount = "80_1", int gold = 0, bool inDiamonds = false, int[]? listRate = null,
        bool watchAds = false, int heroLevel = 1, bool hero = true)
    {
        // The caller owns the returned game and has to dispose it, hence the using in the tests.
        var game = new EconomyGame(watchAds);
        // ListRate [1, 0] puts the whole weight on the base list and [0, 1] on the list of the
        // hero's profession, so the list a slot draws from is certain in both cases.
        game.Load<CfgShop, CfgShopTable>(Cells.Of(
            ("Id", 1), ("MinLevel", 0), ("MaxLevel", 1000), ("LuckyRange", new[] { 0, 100 }), ("BaseItems", 1),
            ("ListRate", listRate ?? [1, 0]), ("WarriorItems", 2), ("HunterItems", 3), ("MagicItems", 4)));
        // Refresh rates of 1 and 0 fix the currency of good 11. The Coin price is paid from
        // Player.Gold and the Gold price from Player.Diamond, so the names in the table and on the
        // player do not match. By default the price is 500 at 80 percent, which is 400.
        game.Load<CfgShopItem, CfgShopItemTable>(
            Cells.Of(
                ("Id", 11), ("ListId", 1), ("ItemType", 30000), ("ItemID", ToolId), ("ItemCount", 2), ("Coin", coin),
                ("CoinDiscount", coinDiscount), ("Gold", gold), ("GoldDiscount", "100_1"),
                ("RefreshCoinRate", inDiamonds ? 0 : 1), ("RefreshGoldRate", inDiamonds ? 1 : 0), ("Weight", 1)),
            Cells.Of(
                ("Id", 21), ("ListId", 2), ("ItemType", 10000), ("ItemID", 1002), ("ItemCount", 100), ("Coin", 10),
                ("CoinDiscount", "100_1"), ("RefreshCoinRate", 1), ("Weight", 1)));
        // One piece per quality, with Id 10 + quality (13, 14, 15), so a box test can tell from
        // the Id which quality was drawn.
        game.Load<CfgEquip, CfgEquipTable>(
            [.. new[] { 3, 4, 5 }.Select(q => Cells.Of(("Id", 10 + q), ("Level", 1), ("Quality", q), ("Name", 1)))]);
        // Stage 1 leads to stage 2, while stages 2 and 3 have no next stage. Stage 3 recommends
        // level 150 so that the cap of 100 can be seen.
        game.Load<CfgMap, CfgMapTable>(
            EconomyGame.Stage(1, ("NextMapId", 2), ("RecommendLevel", 10)),
            EconomyGame.Stage(2, ("RecommendLevel", 30)),
            EconomyGame.Stage(3, ("RecommendLevel", 150)));
        game.Boot();
        if (hero)
        {
            game.WithHero(heroLevel);
        }

        return game;
    }

    [Fact]
    public void The_first_hero_opens_the_shop_with_six_goods_and_fresh_counters()
    {
        using var game = Game(hero: false);
        var shop = game.Data<DataShop>();
        // Before a hero exists both counters hold -1, which tells a shop that was never opened
        // from one with 0 uses today.
        Assert.Equal((-1, -1, 0), (shop.TodayRefreshTimes, shop.TodayBuyTimes, shop.ShopItemInfos.Count));

        game.WithHero();

        Assert.Equal((0, 0), (shop.TodayRefreshTimes, shop.TodayBuyTimes));
        Assert.Equal([0, 1, 2, 3, 4, 5], shop.ShopItemInfos.Select(g => g.Index));
        var good = shop.ShopItemInfos[0];
        // The price is derived, not copied: 500 * 80 / 100 = 400. BuyType 1 is the result of the
        // coin rate being the only one above zero.
        Assert.Equal((11, EItemType.Tools, ToolId, 2, 1, 80, 400), (good.Id, good.ItemType, good.TableId, good.Count, good.BuyType, good.Discount, good.Price));
    }

    /// <summary>
    /// The level is (hero + stage) / 2 after capping both. Hero 120 with nothing passed gives (100
    /// + 0) / 2 = 50. After stage 1 the next stage counts: (20 + 30) / 2 = 25. Stage 2 has no next
    /// stage, so its own 30 is used, and stage 3 gives (100 + 100) / 2 = 100.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 50)]
    [InlineData(20, 0, 10)]
    [InlineData(20, 1, 25)]
    [InlineData(20, 2, 25)]
    [InlineData(100, 3, 100)]
    public void Shop_level_averages_the_hero_and_the_next_stage_both_capped_at_100(int heroLevel, int passMapId, int shopLevel)
    {
        using var game = Game(heroLevel: heroLevel);
        game.Data<DataMap>().PassMapId = passMapId;
        Assert.Equal(shopLevel, game.Data<DataShop>().GetShopLevel());
    }

    /// <summary>
    /// Half of 5 is 2.5 and becomes 2, half of 7 is 3.5 and becomes 4: a half goes to the even
    /// neighbour. An empty discount text gives price 0, which makes the good one that is not sold
    /// for money.
    /// </summary>
    [Theory]
    [InlineData(500, "80_1", 400)]
    [InlineData(5, "50_1", 2)]
    [InlineData(7, "50_1", 4)]
    [InlineData(500, "", 0)]
    public void Prices_are_the_discounted_base_rounded_halves_to_even(int coin, string discount, int price)
    {
        using var game = Game(coin: coin, coinDiscount: discount);
        Assert.All(game.Data<DataShop>().ShopItemInfos, g => Assert.Equal(price, g.Price));
    }

    [Fact]
    public void Ten_refreshes_a_day_then_a_toast_and_the_goods_stay()
    {
        using var game = Game();
        var shop = game.Data<DataShop>();
        // Counting starts after the hero's arrival has filled the shop, so the number holds just
        // the refreshes asked for below.
        var refreshes = game.Count<PlayerEvent_ShopRefresh>();
        for (var i = 0; i < 10; i++)
        {
            Assert.True(shop.RefreshShopItems(false));
        }

        Assert.Equal(0, shop.GetRestRefreshTimes());
        // The list object itself is kept for comparison: a refused refresh must leave the same
        // instance in place, not an equal copy or a new draw.
        var goods = shop.ShopItemInfos;
        Assert.False(shop.RefreshShopItems(false));
        Assert.Same(goods, shop.ShopItemInfos);
        Assert.Equal(["UICommon_HasMaxTimes"], game.ToastKeys);
        Assert.Equal(10, refreshes());

        // A free refresh is never counted; a new day gives ten again.
        Assert.True(shop.RefreshShopItems(true));
        game.NextDay();
        Assert.Equal(10, shop.GetRestRefreshTimes());
    }

    [Fact]
    public void Starting_the_game_again_on_the_same_day_keeps_the_goods_and_a_new_day_draws_new_ones()
    {
        using var game = Game();
        // 800 pays for two goods at 400: one before the restarts and one after the day has
        // changed.
        game.Player.Gold = 800;
        Assert.True(game.Data<DataShop>().BuyShopItem(0));

        // Without a refresh asked today, a restart must not refill the shop for free.
        game.Restart();
        Assert.Equal([1, 2, 3, 4, 5], game.Data<DataShop>().ShopItemInfos.Select(g => g.Index));
        // The second restart starts from what the first one saved, so it would show a refill
        // caused by state lost in between. The check after it shows that restarts use up no
        // refreshes either.
        game.Restart();
        Assert.Equal(5, game.Data<DataShop>().ShopItemInfos.Count);
        Assert.Equal(DataShop.MaxRefreshTimes, game.Data<DataShop>().GetRestRefreshTimes());

        game.NextDay();
        Assert.Equal(6, game.Data<DataShop>().ShopItemInfos.Count);
        Assert.True(game.Data<DataShop>().BuyShopItem(0));
        // The new day's draw has to be remembered as well, otherwise this restart would count as a
        // first start of the day and bring the bought good back.
        game.Restart();
        Assert.Equal(5, game.Data<DataShop>().ShopItemInfos.Count);
    }

    [Theory]
    [InlineData(false, 399, false, "UICommon_CoinNotEnough")]
    [InlineData(false, 400, true, null)]
    [InlineData(true, 399, false, "UICommon_GoldNotEnough")]
    [InlineData(true, 1000, true, null)]
    public void A_purchase_is_paid_in_gold_or_diamonds_or_refused_with_a_toast(bool inDiamonds, long held, bool bought, string? toast)
    {
        // Both currencies lead to a price of 400: coins by 500 at 80 percent, diamonds by 400 at
        // 100 percent. Holding 399 is therefore one short in either case, and 400 is just enough.
        using var game = Game(gold: 400, inDiamonds: inDiamonds);
        var shop = game.Data<DataShop>();
        var buys = game.Count<PlayerEvent_ShopBuyItem>();
        if (inDiamonds)
        {
            game.Player.Diamond = held;
        }
        else
        {
            game.Player.Gold = held;
        }

        Assert.Equal(bought, shop.BuyShopItem(3));

        Assert.Equal(bought ? held - 400 : held, inDiamonds ? game.Player.Diamond : game.Player.Gold);
        // One purchase delivers the good's ItemCount of 2, and removes one good from the list of
        // six.
        Assert.Equal(bought ? 2 : 0, game.Player.GetItemNum(ToolId));
        Assert.Equal(bought ? 5 : 6, shop.ShopItemInfos.Count);
        Assert.Equal(bought ? 1 : 0, buys());
        Assert.Equal(toast == null ? [] : [toast], game.ToastKeys);
    }

    [Fact]
    public void Buying_the_last_good_draws_a_fresh_list()
    {
        using var game = Game();
        var shop = game.Data<DataShop>();
        game.Player.Gold = 400;
        // One good stays at list position 0 with Index 5, so the purchase below works only if
        // goods are looked up by Index and not by position.
        shop.ShopItemInfos.RemoveAll(g => g.Index != 5);

        Assert.True(shop.BuyShopItem(5));

        Assert.Equal(6, shop.ShopItemInfos.Count);
        // The 400 held went to the purchase, so the list drawn after it cost nothing.
        Assert.Equal(0, game.Player.Gold);
    }

    [Fact]
    public void A_good_without_a_price_is_given_only_for_a_watched_advertisement()
    {
        // Coin 0 makes the price 0. Without an advertisement to watch, the purchase returns false
        // and the good stays in the list.
        using (var refused = Game(coin: 0))
        {
            Assert.False(refused.Data<DataShop>().BuyShopItem(0));
            Assert.Equal(6, refused.Data<DataShop>().ShopItemInfos.Count);
            Assert.Equal(0, refused.Player.GetItemNum(ToolId));
        }

        using var game = Game(coin: 0, watchAds: true);
        var shop = game.Data<DataShop>();
        game.Run(1f);
        // True means that the advertisement was started, not that the good was delivered. Delivery
        // comes from the reward callback while the game runs on, so the results are checked after
        // Run.
        Assert.True(shop.BuyShopItem(0));
        game.Run(3f);

        Assert.Equal(5, shop.ShopItemInfos.Count);
        Assert.Equal(2, game.Player.GetItemNum(ToolId));
        Assert.Equal(1, game.Data<DataMission>().PlayAdTimes);

        // Goods drawn again while the advertisement plays are not the good it was for.
        Assert.True(shop.BuyShopItem(1));
        shop.RefreshShopItems(true);
        game.Run(3f);
        // The reward of the second advertisement finds a different list, so nothing is taken from
        // the six new goods and the tool count stays at the 2 from the first one.
        Assert.Equal((6, 2), (shop.ShopItemInfos.Count, game.Player.GetItemNum(ToolId)));
    }

    [Theory]
    [InlineData(EEquipQuality.Blue, 3600)]
    [InlineData(EEquipQuality.Purple, 14400)]
    [InlineData(EEquipQuality.Orange, 43200)]
    public void A_free_box_is_ready_again_exactly_when_its_cooldown_has_passed(EEquipQuality quality, int cooldown)
    {
        using var game = Game(watchAds: true);
        var shop = game.Data<DataShop>();
        game.Run(1f);
        // The rest is last time + cooldown - now, which is 1 second here. For Blue the stored time
        // is now - 3599, so the box is refused at first and opens after one more second.
        SetBoxTime(shop, quality, game.Now - cooldown + 1);

        Assert.False(shop.GetFreeEquipBox(quality));
        Assert.Equal(["UIShop_BoxInCd"], game.ToastKeys);
        Assert.Equal(1, shop.GetBoxRestTime(quality));

        game.Run(1f);
        var opened = new List<int>();
        game.Bus.AddListener<PlayerEvent_BoxOpened>(m => opened.Add(((PlayerEvent_BoxOpened)m).EquipId));
        Assert.True(shop.GetFreeEquipBox(quality));
        game.Run(3f);

        // The piece is announced to the reward window, not in a toast.
        var piece = Assert.Single(game.Player.Equips);
        Assert.Equal(10 + (int)quality, piece.EquipId);
        Assert.Equal([piece.EquipId], opened);
        Assert.DoesNotContain("UIEquip_RewardEquip", game.ToastKeys);
        // The new cooldown begins somewhere within the three seconds just run, so a few of its
        // seconds may already be gone.
        Assert.Equal(cooldown, shop.GetBoxRestTime(quality), tolerance: 4);
    }

    [Fact]
    public void Three_diamond_purchases_a_day()
    {
        using var game = Game();
        var shop = game.Data<DataShop>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(shop.BuyDiamond());
        }

        Assert.False(shop.BuyDiamond());
        // Each of the three purchases adds 200 diamonds, and the refused fourth adds none.
        Assert.Equal(600, game.Player.Diamond);
        Assert.Equal(0, shop.GetRestBuyTimes());
        Assert.Equal(["UICommon_HasMaxTimes"], game.ToastKeys);

        game.NextDay();
        Assert.Equal(3, shop.GetRestBuyTimes());
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(9, 0)]
    public void A_profession_without_a_list_leaves_its_slots_empty(int prof, int goods)
    {
        using var game = Game(listRate: [0, 1]);
        // The profession is changed after the opening draw, so the goods are drawn again by a
        // direct call. Profession 1 uses list 2, which holds good 21; for 9 there is no list, and
        // the result is empty rather than an error.
        game.Player.Prof = prof;
        Assert.Equal(goods, game.Data<DataShop>().RandomNewShopItems().Count);
    }

    /// <summary>
    /// The running sums of the weights are 0, 3 and 8. A draw of 3 stops at good 52 because 3 &gt;=
    /// 3, while 4 passes it and stops at 53.
    /// </summary>
    [Theory]
    [InlineData(0, 51)] // a draw of 0 takes the first good even at weight 0
    [InlineData(1, 52)]
    [InlineData(3, 52)] // running sum equal to the draw still chooses
    [InlineData(4, 53)]
    [InlineData(7, 53)] // highest draw the total allows
    public void A_good_is_the_first_whose_running_weight_reaches_the_draw(int draw, int goodId)
    {
        using var game = new EconomyGame(false);
        game.Load<CfgShopItem, CfgShopItemTable>(
            Cells.Of(("Id", 51), ("ListId", 5), ("Weight", 0)),
            Cells.Of(("Id", 52), ("ListId", 5), ("Weight", 3)),
            Cells.Of(("Id", 53), ("ListId", 5), ("Weight", 5)));
        game.Boot();
        // The source is put in place after Boot, so that draws made while starting cannot use up
        // the scripted value.
        var source = new ScriptedRandomSource(draw);

        using (game.Game.UseRandom(source))
        {
            Assert.Equal(goodId, game.Data<DataShop>().GetRandShopItem(5)?.Id);
        }

        // Nothing left over proves that the choice really took its draw from the source.
        Assert.Equal(0, source.Remaining);
    }

    /// <summary>
    /// Each box keeps its time in a field of its own. Orange is handled by the default branch, so
    /// any quality other than Blue and Purple would write the third field.
    /// </summary>
    private static void SetBoxTime(DataShop shop, EEquipQuality quality, int time)
    {
        switch (quality)
        {
            case EEquipQuality.Blue:
                shop.LastRefreshTimeBox1 = time;
                break;
            case EEquipQuality.Purple:
                shop.LastRefreshTimeBox2 = time;
                break;
            default:
                shop.LastRefreshTimeBox3 = time;
                break;
        }
    }
}
