/*
 * Checks the running totals and play-time samples that DataStatistics keeps, by driving a real
 * player record and message bus instead of setting the figures. Each test builds its own
 * PlayerGame over the shared fixtures, acts through game.Player, game.Bus or stats.AddPlayTime,
 * then reads the same stats record back. Expected gold comes from the fixtures' sell prices, so
 * changing a price there changes the totals here.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public sealed class StatisticsTests
{
    /// <summary>
    /// Puts the piece straight into the player's bag without posting a drop message. That is why
    /// five pieces in the bag still leave PiecesDropped at 1 in the first test, which posts one
    /// drop itself.
    /// </summary>
    private static EquipEntity Piece(PlayerGame game, int equipId, int id)
    {
        var piece = new EquipEntity(game.Game) { Id = id, EquipId = equipId };
        game.Player.Equips.Add(piece);
        return piece;
    }

    /// <summary>A green piece to sell (id 1), two orange ones to sell together, and two pieces to smelt, returned.</summary>
    private static EquipEntity[] FillBag(PlayerGame game)
    {
        Piece(game, Fixtures.GreenHelmet, 1);
        Piece(game, Fixtures.OrangeHelmet, 2);
        Piece(game, Fixtures.OrangeHelmet, 3);
        return [Piece(game, Fixtures.GreenHelmet, 4), Piece(game, Fixtures.GreenChest, 5)];
    }

    /// <summary>
    /// Gold earned is 500 delivered, plus 20 for the green helmet and 90 for each orange one, 700
    /// in all. Smelting two pieces adds no gold.
    /// </summary>
    [Fact]
    public void The_figures_are_what_the_rules_paid_and_took_and_what_the_messages_said()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var stats = game.Data.Get<DataStatistics>();
        var smelted = FillBag(game);

        game.Player.DeliverReward(EItemType.Resource, (int)EResourceType.Gold, 500, false);
        game.Player.DeliverReward(EItemType.Resource, (int)EResourceType.Diamond, 40, false);
        game.Player.AddExpDan(70);
        Assert.True(game.Player.SellEquip(game.Player.GetEquip(1)));
        // Sells only the orange pieces, 2 and 3, so green pieces 4 and 5 are still in the bag for
        // SmeltEquips. With piece 1 that makes three sold.
        Assert.True(game.Player.SellEquipByEquipQuality(EEquipQuality.Orange));
        game.Player.SmeltEquips(smelted);
        Assert.True(game.Player.ConsumeRewards(new Reward(EItemType.Resource, (int)EResourceType.Gold, 120), false));
        Assert.True(game.Player.ConsumeRewards(new Reward(EItemType.Resource, (int)EResourceType.Diamond, 15), false));
        // Experience is spent by lowering the property directly, and the drop of 25 must show up
        // as ExperienceSpent.
        game.Player.ExpDanValue -= 25;
        for (var i = 0; i < 3; i++)
        {
            game.Bus.Post(new BattleEvent.BattleKillMonster());
        }

        game.Bus.Post(new BattleEvent.Battle2UIDropEquip());
        game.Bus.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = false });
        game.Bus.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = true });
        game.Bus.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = false });
        // One message carrying Times = 10 counts as ten draws, not one.
        game.Bus.Post(new PlayerEvent_Recruit { Times = 10 });
        game.Bus.Post(new PlayerEvent_PlayAd());

        Assert.Equal(
            (500L + 20 + 90 + 90, 120L, 40L, 15L, 70L, 25L),
            (stats.GoldEarned, stats.GoldSpent, stats.DiamondsEarned, stats.DiamondsSpent, stats.ExperienceEarned, stats.ExperienceSpent));
        // Ties the counters to the actual purse: 700 - 120 = 580. This holds only while a new
        // player starts with no gold.
        Assert.Equal(game.Player.Gold, stats.GoldEarned - stats.GoldSpent);
        Assert.Equal((3L, 1, 2, 1L, 3L, 2L, 10L, 1L),
            (stats.Kills, stats.BossWins, stats.BossLosses, stats.PiecesDropped, stats.PiecesSold, stats.PiecesSmelted, stats.Draws, stats.VideosWatched));
    }

    [Fact]
    public void A_sale_or_smelt_taken_back_counts_as_neither_sold_nor_earned_nor_spent()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var stats = game.Data.Get<DataStatistics>();
        var smelted = FillBag(game);

        Assert.True(game.Player.SellEquip(game.Player.GetEquip(1)));
        Assert.True(game.Player.SellEquipByEquipQuality(EEquipQuality.Orange));
        // LastUndo is read right after each action, so it refers to the sale of the two orange
        // pieces and not to the earlier sale of piece 1. Taking it back removes 180 from the
        // earned gold instead of adding 180 to the spent gold, leaving 20 and 0.
        Assert.Equal(UndoOutcome.Undone, game.Player.Undo(game.Player.LastUndo!));
        game.Player.SmeltEquips(smelted);
        Assert.Equal(UndoOutcome.Undone, game.Player.Undo(game.Player.LastUndo!));

        Assert.Equal((1L, 0L, 20L, 0L), (stats.PiecesSold, stats.PiecesSmelted, stats.GoldEarned, stats.GoldSpent));
        Assert.Equal(game.Player.Gold, stats.GoldEarned - stats.GoldSpent);
    }

    [Fact]
    public void A_sample_every_ten_minutes_of_play_with_the_gold_per_hour_since_the_last_one()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var stats = game.Data.Get<DataStatistics>();
        // The stage is set and announced before any play time is added, which is why
        // BestStageReachedAt is expected to be 0.
        game.Map.CurBattleMap = 4;
        game.Bus.Post(new MapEvent_MapRefresh());

        stats.AddPlayTime(599);
        game.Player.AddGold(300);
        Assert.Empty(stats.Samples);
        // Moves play time from 599 to 601 seconds. The sample is stamped 600, the boundary
        // crossed, and 300 gold in 600 seconds gives 1800 an hour. The next one covers only the 50
        // gold added since, giving 300.
        stats.AddPlayTime(2);
        game.Player.AddGold(50);
        stats.AddPlayTime(600);

        Assert.Equal(new long[] { 600, 1200 }, stats.Samples.Select(s => s.PlayedSeconds));
        Assert.Equal(new long[] { 1800, 300 }, stats.Samples.Select(s => s.GoldPerHour));
        Assert.All(stats.Samples, s => Assert.Equal(4, s.Stage));
        Assert.Equal((4, 0.0), (stats.BestStage, stats.BestStageReachedAt));
        // Play time is now 1201 seconds, so the first sample lies 601 seconds back and only the
        // one at 1200 is within the window.
        Assert.Single(stats.SamplesWithin(600));
    }

    [Fact]
    public void A_year_of_samples_stays_under_64_KB_keeping_the_first_and_every_sample_of_the_last_day()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var stats = game.Data.Get<DataStatistics>();
        const int year = 365 * 24 * 3600;

        // Runs 52,560 intervals of 600 seconds. 64 KB leaves little more than one byte for each,
        // so the size check can pass only if older samples are thinned out.
        for (var t = 0; t < year; t += DataStatistics.SampleInterval)
        {
            game.Player.AddGold(1_000_000);
            stats.AddPlayTime(DataStatistics.SampleInterval);
        }

        var bytes = System.Text.Encoding.UTF8.GetByteCount(PlayerJsonContext.CreateSerializer().Serialize(stats));
        Assert.InRange(bytes, 1, 64 * 1024);
        Assert.Equal(DataStatistics.SampleInterval, stats.Samples[0].PlayedSeconds);
        Assert.Equal(year, stats.Samples[^1].PlayedSeconds);
        // The window is one second short of a day, so a sample exactly 86,400 seconds old drops
        // out. Ages 0 to 85,800 remain, which is 144 samples.
        var lastDay = stats.SamplesWithin(24 * 3600 - 1);
        Assert.Equal(24 * 6, lastDay.Count);
        Assert.All(lastDay.Zip(lastDay.Skip(1)), p => Assert.Equal(DataStatistics.SampleInterval, p.Second.PlayedSeconds - p.First.PlayedSeconds));
        // Gaps may widen among older samples, but times must still rise strictly, with no
        // duplicates or reordering.
        Assert.All(stats.Samples.Zip(stats.Samples.Skip(1)), p => Assert.True(p.Second.PlayedSeconds > p.First.PlayedSeconds));
    }
}
