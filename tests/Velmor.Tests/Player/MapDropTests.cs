/*
 * Tests stage progress and what stages and kills pay out. Each test opens its own PlayerGame over
 * the small tables from Stages, sets the map or role state it needs, calls one player or map
 * method and checks both the result and the state left behind. Chance is replaced by a
 * ScriptedRandomSource, so the numbers passed to it must follow the order in which the code under
 * test draws them. An extra or reordered draw there shifts the later values.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class MapDropTests
{
    // A stage's drop lists are never empty in the tables; a zero-chance entry stands in.
    private static Dictionary<string, object> Stage(int id, int boss, params (string Column, object Value)[] more) =>
        Fixtures.Row([("Id", id), ("BossId", boss), ("DropItems", "3_60001_1_0"), ("BossDropItems", "3_60001_1_0"), .. more]);

    /// <summary>
    /// Stages 1 to 4 link to the next one, and stage 5 has no NextMapId, which makes it the end of
    /// the chain. The last number of an award entry is its weight: award 4 weighs 3 against 5,
    /// award 9 weighs 0 against 10.
    /// </summary>
    private static TestConfigs Stages() => Fixtures.Everything()
        .Add<CfgMap, CfgMapTable>(
            Stage(1, 101, ("NextMapId", 2)),
            Stage(2, 202, ("NextMapId", 3)),
            Stage(3, 303, ("NextMapId", 4)),
            Stage(4, 404, ("NextMapId", 5)),
            Stage(5, 505))
        .Add<CfgAward, CfgAwardTable>(
            Fixtures.Row(("Id", 4), ("Items", "4_2001_1_3;4_2101_1_5")),
            Fixtures.Row(("Id", 9), ("Items", "3_60001_1_0;3_60002_1_10")));

    [Fact]
    public void FirstBossPassesStageOneWhateverItsId()
    {
        using var game = new PlayerGame(Stages());

        // No stage has boss 999, yet the kill counts because nothing has been passed before.
        Assert.True(game.Map.IncreaseMap(999));

        Assert.Equal((1, 2), (game.Map.PassMapId, game.Map.CurBattleMap));
        Assert.Contains("MapEvent_MapRefresh", game.Posted);
    }

    [Fact]
    public void LaterBossMustBeTheNextStagesBoss()
    {
        using var game = new PlayerGame(Stages());
        game.Map.PassMapId = 1;
        game.Map.CurBattleMap = 2;

        // The refused kill must leave both numbers alone, so that the right boss, 202, still moves
        // the same state from (1, 2) to (2, 3).
        Assert.False(game.Map.IncreaseMap(201));
        Assert.Equal((1, 2), (game.Map.PassMapId, game.Map.CurBattleMap));
        Assert.True(game.Map.IncreaseMap(202));
        Assert.Equal((2, 3), (game.Map.PassMapId, game.Map.CurBattleMap));
    }

    [Fact]
    public void LastStageBossKeepsTheWavesThere()
    {
        using var game = new PlayerGame(Stages());
        game.Map.PassMapId = 4;
        game.Map.CurBattleMap = 5;

        // Stage 5 becomes passed, but with no next stage the battle stays on 5. The same boss then
        // no longer counts as progress.
        Assert.True(game.Map.IncreaseMap(505));
        Assert.Equal((5, 5, 5), (game.Map.PassMapId, game.Map.CurBattleMap, game.Map.GetFrontierMap()));
        Assert.False(game.Map.IncreaseMap(505));
    }

    [Theory]
    [InlineData(0, 1, false)] // before the first boss
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)] // the current stage
    [InlineData(3, 5, false)] // past the frontier
    [InlineData(3, 9, false)] // no such stage
    public void ChangeIdleMapReachesUpToTheFrontier(int passed, int target, bool done)
    {
        using var game = new PlayerGame(Stages());
        game.Map.PassMapId = passed;
        // Keeps the battle one stage ahead of the passed one, as in normal play: 1 when nothing is
        // passed, 4 when stage 3 is.
        game.Map.CurBattleMap = passed == 0 ? 1 : 4;
        var before = game.Map.CurBattleMap;

        Assert.Equal(done, game.Map.ChangeIdleMap(target));
        Assert.Equal(done ? target : before, game.Map.CurBattleMap);
    }

    [Fact]
    public void BossesOfPassedStagesCountAsDefeated()
    {
        using var game = new PlayerGame(Stages());
        game.Map.PassMapId = 2;

        Assert.True(game.Map.HasDefeatBoss(202));
        Assert.False(game.Map.HasDefeatBoss(303));
    }

    /// <summary>
    /// The draw must be strictly below the ratio: 4999 fires at 5000, 5000 does not. Ratio 10000
    /// fires even on 9999, and ratio 0 fails even on 0.
    /// </summary>
    [Theory]
    [InlineData(10000, 9999, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(5000, 4999, 1)]
    [InlineData(5000, 5000, 0)]
    public void DropEntryFiresBelowItsRatio(int ratio, int draw, int expected)
    {
        using var game = new PlayerGame(Stages(), random: new ScriptedRandomSource(draw));

        var drops = game.Player.CalcMapDrop([new TDropItem { DropId = 3, ItemId = 60001, Num = 2, Ratio = ratio }]);

        Assert.Equal(expected, drops.Count);
    }

    [Fact]
    public void AwardDrawOfZeroTakesTheFirstCandidateEvenAtWeightZero()
    {
        // The first draw passes the ratio check and the second picks the candidate. A draw equal
        // to the running weight still takes that candidate, so 0 against weight 0 picks 60001.
        using var game = new PlayerGame(Stages(), random: new ScriptedRandomSource(0, 0));
        game.Player.CreateRole(Fixtures.Warrior);

        var drops = game.Player.CalcMapDrop([new TDropItem { DropId = 9, ItemId = 0, Num = 1, Ratio = 10000 }]);

        Assert.Equal(60001, Assert.Single(drops).ItemId);
    }

    [Theory]
    [InlineData(4, 2001)] // 3 × 1.5 = 4.5 → 4: a draw of 4 still takes the first candidate
    [InlineData(5, 2101)]
    [InlineData(11, 2101)] // 5 × 1.5 = 7.5 → 8, so the draw runs over 0..11
    public void EquipmentAwardWeighsByTheDropBonus(int draw, int expectedId)
    {
        using var game = new PlayerGame(Stages(), random: new ScriptedRandomSource(draw));
        game.Player.CreateRole(Fixtures.Warrior);
        // A bonus of 5000 adds half to each weight. Halves round to the even number, so 4.5 gives
        // 4 and 7.5 gives 8, a total of 12.
        game.Player.GetMainRole().GetAttribute().Set(EAttributeType.BUFF_EQUIP_DROP, 5000);

        var reward = game.Player.CalcMapDrop(new TDropItem { DropId = 4, ItemId = 0 })!;

        Assert.Equal(expectedId, reward.ItemId);
    }

    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 20)] // bag full: sold for its price
    [InlineData(false, true, 0, 20)] // auto-sell on
    public void KillPayoutPaysGoldExpAndDrops(bool bagFull, bool autoSell, int pieces, int sold)
    {
        var configs = Stages().Add<CfgMonster, CfgMonsterTable>(Fixtures.Row(("Id", 1), ("DropCoin", 10), ("DropExp", 40)));
        // The first draw decides the drop, and the other seven build the helmet: sockets, two
        // primary values, the secondary total and the order of kinds.
        using var game = new PlayerGame(configs, random: new ScriptedRandomSource(0, 0, 95, 12, 10, 0, 0, 0));
        game.Player.CreateRole(Fixtures.Warrior);
        // Adds a quarter to the coins: 10 × 1.25 = 12.5, which is paid as 12.
        game.Player.GetMainRole().GetAttribute().Set(EAttributeType.BUFF_COIN_DROP, 2500);
        if (bagFull)
        {
            // Cancels the base size of the bag, so not even one piece fits.
            game.Player.BagExtendNum = -DataPlayer.BagExtendNumBase;
        }

        var map = new CfgMapTable { DropItems = [new TDropItem { DropId = 4, ItemId = Fixtures.GreenHelmet, Num = 1, Ratio = 10000 }] };
        var arrived = game.Player.PayMonsterKill(game.Game.GetTable<CfgMonsterTable>(1)!, map, autoSell);

        // The result is true only when a piece really reached the bag; a piece sold on arrival
        // gives false and adds 20 gold.
        Assert.Equal(pieces == 1, arrived);
        Assert.Equal(pieces, game.Player.Equips.Count);
        Assert.Equal(12 + sold, game.Player.Gold);
        Assert.Equal(40, game.Player.ExpDanValue);
        Assert.Equal(40, game.Player.GetMainRole().Exp);
        Assert.True(game.Player.IsDirty);
    }
}
