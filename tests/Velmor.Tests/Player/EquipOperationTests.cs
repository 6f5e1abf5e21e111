/*
 * Checks the operations on equipment: dressing, selling, gems and sockets, enhancing, rerolling,
 * godly stars and smelting. Piece puts a hand-made piece straight into the bag, and Party supplies
 * a game with a warrior and an empty message record. The tests then call the player's operation
 * and compare the piece, the bag, the items and the gold, often with toasts and posted messages as
 * well. Refused operations are checked for leaving pieces and resources untouched. Operations that
 * take a number expect the piece's Id, not its EquipId.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class EquipOperationTests
{
    /// <summary>
    /// Values are fixed here instead of drawn, so results can be computed by hand. In Gems, -1 is a
    /// closed socket, 0 an open empty one, and another value the gem's id; by default two sockets
    /// are open. Null attributes are unused entries.
    /// </summary>
    private static EquipEntity Piece(PlayerGame game, int equipId, int id, int godlyStar = 0, int stones = 0)
    {
        var piece = new EquipEntity(game.Game)
        {
            Id = id,
            EquipId = equipId,
            StarLevel = godlyStar,
            GodlyAttrId = godlyStar > 0 ? 105 : 0,
            StrengthItemCount = stones,
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.HP, 100), null],
            SecondaryAttrs = [new TTwoInt(2, 40), new TTwoInt(3, 60), null, null],
            Gems = [0, 0, -1, -1],
        };
        game.Player.Equips.Add(piece);
        return piece;
    }

    private static PlayerGame Party()
    {
        var game = new PlayerGame(Fixtures.Everything());
        game.Player.CreateRole(Fixtures.Warrior);
        // Creating the role may post messages of its own, so the record is emptied before the test
        // acts.
        game.Posted.Clear();
        return game;
    }

    [Fact]
    public void DressingOverAPieceMovesTheOldOneToTheEndOfTheBag()
    {
        using var game = Party();
        var hero = game.Player.GetRole(1001)!;
        var first = Piece(game, Fixtures.GreenHelmet, 1);
        var second = Piece(game, Fixtures.GreenHelmet, 2);
        var other = Piece(game, Fixtures.GreenChest, 3);
        Assert.True(game.Player.DressEquip(hero, first));
        var fightWithFirst = hero.Fight;

        Assert.True(game.Player.DressEquip(hero, second));

        Assert.Same(second, hero.Equips[0]);
        // After the first dressing the bag is second, other. The second dressing takes second out
        // and appends first, which leaves other, first.
        Assert.Equal(new[] { other, first }, game.Player.Equips);
        Assert.Equal((0, 1001), (first.RoleTableId, second.RoleTableId));
        // The two helmets have equal values, so an equal fight value shows that the old piece's
        // bonus was taken off when the new one's was added.
        Assert.Equal(fightWithFirst, hero.Fight);
        Assert.Equal(2, game.Posted.Count(m => m == "PlayerEvent_EquipDress"));
    }

    [Fact]
    public void DressingAWornPieceAndUnloadingABagPieceFail()
    {
        using var game = Party();
        var hero = game.Player.GetRole(1001)!;
        var piece = Piece(game, Fixtures.GreenHelmet, 1);
        // The attributes are refreshed before the value is calculated, so the base is current and
        // can be compared with the value after unloading.
        var before = hero.RefreshAttribute().CalcFightValue();
        Assert.False(game.Player.UnloadEquip(hero, piece));
        Assert.True(game.Player.DressEquip(hero, piece));
        Assert.NotEqual(before, hero.Fight);

        // The piece is worn by hero 1001 at this point. The refusal must leave it there, as the
        // unload that follows depends on it.
        Assert.False(game.Player.DressEquip(game.Player.GetRole(1002), piece));
        Assert.True(game.Player.UnloadEquip(hero, piece));

        Assert.Null(hero.Equips[0]);
        Assert.Equal(0, piece.RoleTableId);
        Assert.Equal(before, hero.Fight);
        Assert.Same(piece, Assert.Single(game.Player.Equips));
    }

    [Fact]
    public void SellingGivesBackStonesAndGodlyFragmentsButNotGems()
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.OrangeHelmet, 1, godlyStar: 3, stones: 12);
        // A gem left in a socket is lost with the piece, which is why its count is checked to be 0
        // after the sale.
        piece.Gems[0] = Fixtures.GemRedLow;

        Assert.True(game.Player.SellEquip(piece));

        Assert.Empty(game.Player.Equips);
        Assert.Equal(90, game.Player.Gold);
        Assert.Equal(12, game.Player.GetItemNum(Fixtures.Stone));
        // A piece at godly star 3 gives back 4 + 6 + 1 = 11 fragments.
        Assert.Equal(4 + 6 + 1, game.Player.GetItemNum(Fixtures.GodlyFragment));
        Assert.Equal(0, game.Player.GetItemNum(Fixtures.GemRedLow));
        Assert.Contains("PlayerEvent_EquipSell", game.Posted);
    }

    [Fact]
    public void SellingByQualityGivesBackStonesOnly()
    {
        using var game = Party();
        Piece(game, Fixtures.OrangeHelmet, 1, godlyStar: 3, stones: 12);
        Piece(game, Fixtures.OrangeHelmet, 2, stones: 3);
        var green = Piece(game, Fixtures.GreenHelmet, 3);

        Assert.True(game.Player.SellEquipByEquipQuality(EEquipQuality.Orange));

        Assert.Equal(new[] { green }, game.Player.Equips);
        // Two orange pieces at 90 gold make 180, and their stones 12 + 3 = 15. The godly star of
        // the first gives no fragments here, unlike in a single sale.
        Assert.Equal(180, game.Player.Gold);
        Assert.Equal(15, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal(0, game.Player.GetItemNum(Fixtures.GodlyFragment));
    }

    [Theory]
    [InlineData("sell")]
    [InlineData("sell by quality")]
    [InlineData("reroll")]
    public void GoldPaidOrEarnedByAnOperationReachesTheCounters(string operation)
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.OrangeHelmet, 1);
        // A reroll needs at least two filled entries to spread values between, so without this the
        // reroll row might not depend on gold alone.
        piece.SecondaryAttrs = [new TTwoInt(4, 25), new TTwoInt(3, 25)];
        game.Player.Gold = 60;
        // Setting the gold by hand can post the very message looked for, so the record is cleared
        // after it.
        game.Posted.Clear();

        Assert.True(operation switch
        {
            "sell" => game.Player.SellEquip(piece),
            "sell by quality" => game.Player.SellEquipByEquipQuality(EEquipQuality.Orange),
            _ => game.Player.BaptizeEquip(1),
        });

        // The direction differs by row: a sale raises 60 to 150 and a reroll lowers it to 10, so
        // the check asks only for a difference.
        Assert.NotEqual(60, game.Player.Gold);
        Assert.Contains("PlayerEvent_MoneyChange", game.Posted);
    }

    [Fact]
    public void SellingByAQualityNotInTheBagFailsSilently()
    {
        using var game = Party();
        Piece(game, Fixtures.GreenHelmet, 1);

        Assert.False(game.Player.SellEquipByEquipQuality(EEquipQuality.Purple));
        Assert.Empty(game.Posted);
    }

    [Theory]
    [InlineData(0, -1, false, null)] // closed socket
    [InlineData(4, 0, false, null)] // no such socket
    [InlineData(1, 0, false, "UIItem_StoneCannotSame")] // same quality as the gem in socket 0
    public void EmbedRefusals(int socket, int socketValue, bool done, string? toast)
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.GreenHelmet, 1);
        piece.Gems = [Fixtures.GemRedLow, 0, -1, -1];
        // Socket 4 lies outside the array and must not be written. Of the others only socket 0
        // takes the row's value, which closes it; in the last row it keeps its red gem, and that
        // gem causes the refusal.
        if (socket < 4)
        {
            piece.Gems[socket] = socket == 0 ? socketValue : piece.Gems[socket];
        }

        game.Player.Items.Add(new ItemEntity(Fixtures.GemBlue, 1));

        Assert.Equal(done, game.Player.EmbedEquip(1, socket, Fixtures.GemBlue));
        Assert.Equal(toast == null ? [] : [toast], game.Toasts);
        // A refusal must not use up the gem.
        Assert.Equal(1, game.Player.GetItemNum(Fixtures.GemBlue));
    }

    [Fact]
    public void PunchEmbedAndUnloadGemsRoundTrip()
    {
        using var game = Party();
        var hero = game.Player.GetRole(1001)!;
        var piece = Piece(game, Fixtures.GreenHelmet, 1);
        piece.Gems = [-1, -1, -1, -1];
        game.Player.DressEquip(hero, piece);
        game.Player.Items.Add(new ItemEntity(Fixtures.GemRedLow, 1));
        game.Player.Items.Add(new ItemEntity(Fixtures.GemBlue, 1));
        // Measured with the piece worn and its sockets still closed, so later differences come
        // from gems alone.
        var strength = hero.GetAttribute().GetValue(EAttributeType.STRENGHT);

        Assert.True(game.Player.PunchEquip(1, 0));
        // An open socket cannot be punched again, and the call returns false without changing it.
        Assert.False(game.Player.PunchEquip(1, 0));
        Assert.True(game.Player.PunchEquip(1, 1));
        Assert.True(game.Player.EmbedEquip(1, 0, Fixtures.GemRedLow));
        // The piece is worn, so embedding has to update the hero at once: the red gem adds 5.
        Assert.Equal(strength + 5, hero.GetAttribute().GetValue(EAttributeType.STRENGHT));
        Assert.False(game.Player.EmbedEquip(1, 1, Fixtures.GemRedLow)); // none left

        // From here on, unload messages are counted.
        game.Posted.Clear();
        Assert.True(game.Player.UnloadGem(1, 0));
        Assert.False(game.Player.UnloadGem(1, 0));
        Assert.Equal(strength, hero.GetAttribute().GetValue(EAttributeType.STRENGHT));
        Assert.True(game.Player.EmbedEquip(1, 1, Fixtures.GemBlue));
        Assert.True(game.Player.UnloadAllGem(1));
        Assert.True(game.Player.UnloadAllGem(1)); // nothing left to take out, still done
        Assert.Equal(1, game.Player.GetItemNum(Fixtures.GemRedLow));
        Assert.Equal(1, game.Player.GetItemNum(Fixtures.GemBlue));
        Assert.Equal(new[] { 0, 0, -1, -1 }, piece.Gems);
        Assert.Equal(strength, hero.GetAttribute().GetValue(EAttributeType.STRENGHT));
        // Three unload calls returned true, the last one with nothing to take out, and three
        // messages were posted.
        Assert.Equal(3, game.Posted.Count(m => m == "PlayerEvent_StoneUnload"));
    }

    /// <summary>
    /// Going from 13 to 14 costs 2 stones and 4000 gold. The refusals are a piece already at 14,
    /// one stone too few, and 3999 gold, which is one short.
    /// </summary>
    [Theory]
    [InlineData(14, 100, 1_000_000, false, "UIEquip_StrengthMaxLevel")]
    [InlineData(13, 100, 1_000_000, true, null)]
    [InlineData(13, 1, 1_000_000, false, "UICommon_ResNotEnough")]
    [InlineData(13, 100, 3999, false, "UICommon_ResNotEnough")]
    [InlineData(13, 2, 4000, true, null)] // exactly the shown price leaves nothing
    public void EnhanceTakesTheStonesAndTheShownGold(int strength, int stones, long gold, bool done, string? toast)
    {
        var configs = Fixtures.Everything().Add<CfgEquipStrengthRatio, CfgEquipStrengthRatioTable>(
            Fixtures.Row(("Id", 1014), ("Ratio", 2f)),
            Fixtures.Row(("Id", 2002), ("Ratio", 1f)),
            Fixtures.Row(("Id", 3010), ("Ratio", 1f)),
            Fixtures.Row(("Id", 4001), ("Ratio", 1f)));
        using var game = new PlayerGame(configs);
        var piece = Piece(game, Fixtures.GreenHelmet, 1);
        piece.Strength = strength;
        game.Player.Items.Add(new ItemEntity(Fixtures.Stone, stones));
        game.Player.Gold = gold;

        Assert.Equal(done, game.Player.EnhanceEquip(1));

        Assert.Equal(done ? 14 : strength, piece.Strength);
        // Payment is all or nothing: when only the gold is short, the stones stay too, and the
        // other way round.
        Assert.Equal(done ? stones - 2 : stones, game.Player.GetItemNum(Fixtures.Stone));
        // The stones spent are recorded on the piece, and a later sale gives that number back.
        Assert.Equal(done ? 2 : 0, piece.StrengthItemCount);
        Assert.Equal(done ? gold - 4000 : gold, game.Player.Gold);
        Assert.Equal(toast == null ? [] : [toast], game.Toasts);
        Assert.Equal(done, game.Player.IsDirty);
        Assert.Equal(done, game.Posted.Contains("PlayerEvent_MoneyChange"));
        Assert.Equal(done, game.Posted.Contains("PlayerEvent_EquipEnhance"));
    }

    /// <summary>
    /// PunchCost lists one price per socket, split by semicolons, each as type, id and count: 1
    /// stone for socket 0, 3 stones for socket 1, 500 gold for socket 2. Socket 3 has no entry.
    /// </summary>
    private static TestConfigs WithPunchCosts() =>
        Fixtures.Everything().Add<CfgEquip, CfgEquipTable>(
            Fixtures.Row(("Id", 2201), ("Part", 2), ("Quality", 2), ("Level", 10), ("EquipAttr", "1_40_40"),
                ("PunchCost", "30000_60001_1;30000_60001_3;10000_1002_500")));

    /// <summary>
    /// Socket 0 takes 1 of 5 stones and leaves 4; socket 1 takes its 3. With 2 stones, or 499 gold
    /// for socket 2, nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, true, 4, 0, null)]
    [InlineData(1, 3, 0, true, 0, 0, null)]
    [InlineData(1, 2, 0, false, 2, 0, "UIItemInfo_ItemNotEnough:Stone")]
    [InlineData(0, 0, 0, false, 0, 0, "UIItemInfo_ItemNotEnough:Stone")] // the first socket costs too
    [InlineData(2, 0, 500, true, 0, 0, null)]
    [InlineData(2, 0, 499, false, 0, 499, "UIItemInfo_ItemNotEnough:Gold")]
    [InlineData(3, 0, 0, true, 0, 0, null)] // no cost listed: free
    public void PunchingTakesTheSocketsListedCost(int socket, int stones, long gold, bool done, int stonesLeft, long goldLeft, string? toast)
    {
        // The shortage toast carries the name of what is missing, so the gold row needs a name in
        // the resource table.
        var configs = WithPunchCosts().Add<CfgResource, CfgResourceTable>(Fixtures.Row(("Id", 1002), ("Name", "Gold")));
        using var game = new PlayerGame(configs);
        var piece = Piece(game, 2201, 1);
        // Sockets start closed, and the later ones are punched without opening those before them,
        // so no order is required.
        piece.Gems = [-1, -1, -1, -1];
        game.Player.Items.Add(new ItemEntity(Fixtures.Stone, stones));
        game.Player.Gold = gold;

        Assert.Equal(done, game.Player.PunchEquip(1, socket));

        Assert.Equal(done ? 0 : -1, piece.Gems[socket]);
        Assert.Equal(stonesLeft, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal(goldLeft, game.Player.Gold);
        Assert.Equal(toast == null ? [] : [toast], game.Toasts);
        Assert.Equal(done, game.Player.IsDirty);
        Assert.Equal(done, game.Posted.Contains("PlayerEvent_EquipPunch"));
        // The items message is tied to a payment. The free socket 3 is punched without one.
        Assert.Equal(done && (stones > 0 || gold > 0), game.Posted.Contains("PlayerEvent_ItemsChange"));
    }

    [Fact]
    public void AnOpenSocketIsNotChargedAgain()
    {
        using var game = new PlayerGame(WithPunchCosts());
        var piece = Piece(game, 2201, 1);
        game.Player.Items.Add(new ItemEntity(Fixtures.Stone, 5));

        // Pieces made here start with sockets 0 and 1 open, and both calls must be refused before
        // any cost is taken.
        Assert.False(game.Player.PunchEquip(1, 0)); // already open
        Assert.False(game.Player.PunchEquip(1, 4));

        Assert.Equal(5, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal([0, 0, -1, -1], piece.Gems);
        Assert.Empty(game.Toasts);
    }

    [Fact]
    public void BaptizeKeepsKindsAndTotal()
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.OrangeHelmet, 1);
        piece.SecondaryAttrs = [new TTwoInt(4, 25), new TTwoInt(3, 25), new TTwoInt(2, 25), new TTwoInt(1, 25)];
        game.Player.Gold = 60;

        Assert.True(game.Player.BaptizeEquip(1));

        // The kinds stay in their places; only the amounts move between them. The total stays 4 *
        // 25 = 100, and no entry falls below 1.
        Assert.Equal(new[] { 4, 3, 2, 1 }, piece.SecondaryAttrs.Select(e => e!.Num1));
        Assert.Equal(100, piece.SecondaryAttrs.Sum(e => e!.Num2));
        Assert.All(piece.SecondaryAttrs, e => Assert.True(e!.Num2 >= 1));
        // A reroll costs 50 gold, so 10 of the 60 are left.
        Assert.Equal(10, game.Player.Gold);
    }

    /// <summary>
    /// With one entry 60 gold would be enough, so that refusal is due to the entry alone and shows
    /// no toast. With two entries 49 gold is one short of the price.
    /// </summary>
    [Theory]
    [InlineData(1, 60, null)] // one entry: nothing to spread, nothing charged
    [InlineData(2, 49, "UICommon_CoinNotEnough")]
    public void BaptizeRefusalsChargeNothing(int entries, long gold, string? toast)
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.GreenHelmet, 1);
        if (entries == 1)
        {
            // Empty entries do not count, so this piece has one attribute although the array has
            // four places.
            piece.SecondaryAttrs = [new TTwoInt(2, 10), null, null, null];
        }

        game.Player.Gold = gold;

        Assert.False(game.Player.BaptizeEquip(1));
        Assert.Equal(gold, game.Player.Gold);
        Assert.Equal(toast == null ? [] : [toast], game.Toasts);
    }

    /// <summary>
    /// Star 15 is the top and is refused even with 100 fragments. The step from 14 to 15 costs 20,
    /// so 20 succeeds and 19 does not.
    /// </summary>
    [Theory]
    [InlineData(15, 100, false, 15)]
    [InlineData(14, 20, true, 15)]
    [InlineData(14, 19, false, 14)]
    public void GodlyUpSpendsTheLevelsFragments(int star, int fragments, bool done, int expectedStar)
    {
        using var game = Party();
        var piece = Piece(game, Fixtures.OrangeHelmet, 1, godlyStar: star);
        game.Player.Items.Add(new ItemEntity(Fixtures.GodlyFragment, fragments));

        Assert.Equal(done, game.Player.GodlyEquip(1));

        Assert.Equal(expectedStar, piece.StarLevel);
        Assert.Equal(done ? fragments - 20 : fragments, game.Player.GetItemNum(Fixtures.GodlyFragment));
    }

    [Fact]
    public void SmeltTurnsFailedDrawsIntoPointsAndLuckyOnesIntoBetterPieces()
    {
        // A draw has to be below the rate to succeed: 4999 is below 5000, while 100 is not below
        // 100. These are the edges on either side.
        var configs = Fixtures.Everything()
            .Add<CfgEquipSmelt, CfgEquipSmeltTable>(Fixtures.Row(("Id", 10), ("SmeltLevel1", "10_1"), ("TargetEquip3", 5000), ("GodlyEquip", 100)))
            .Add<CfgEquip, CfgEquipTable>(Fixtures.Row(("Id", 3001), ("Quality", 3), ("Level", 10), ("AttrRange", new[] { 1, 0 })));
        // green: draw 4999 upgrades (sockets 0, level pick 0, id pick 0); orange: draw 100 melts.
        var random = new Velmor.Framework.Randomness.ScriptedRandomSource(4999, 0, 0, 0, 100);
        using var game = new PlayerGame(configs, random: random);
        var green = Piece(game, Fixtures.GreenHelmet, 1, stones: 2);
        var orange = Piece(game, Fixtures.OrangeHelmet, 2);
        // The worn piece is never put into the bag. It must be skipped without a draw, or the 100
        // meant for the orange piece would go to it.
        var worn = new EquipEntity(game.Game) { Id = 3, EquipId = Fixtures.GreenHelmet, RoleTableId = 1001 };

        game.Player.SmeltEquips([green, worn, orange]);

        // Both smelted pieces have left the bag, and the one upgraded from green remains.
        var made = Assert.Single(game.Player.Equips);
        Assert.Equal(3001, made.EquipId);
        // The points come from the orange piece, whose draw failed. The green one became a better
        // piece and gave back its 2 stones.
        Assert.Equal(30, game.Player.SmeltValue);
        Assert.Equal(2, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Contains("PlayerEvent_EquipSmelt", game.Posted);
        Assert.True(game.Player.IsDirty);
    }
}
