/*
 * Checks what the offline record pays for time away, measured from the last stored server time
 * and, where the machine has a boot clock, limited by it. Game loads a stage and an equipment row;
 * AwayFor then writes a stored time, boots and adds a hero. Other tests create the absence
 * themselves by shutting the host down, moving the clocks and booting again. RewardOffline does
 * the paying, and the tests compare its report with the player's gold, items and bag.
 */
using Velmor.Config;
using Velmor.Player;
using Velmor.Tests.Config;
using Velmor.Tests.Time;

namespace Velmor.Tests.Economy;

public sealed class OfflineRewardTests
{
    private const int ToolId = 30001;
    private const int EquipId = 501;
    private const int SellPrice = 7;

    // Stage 1: every minute one tool and, when asked, one piece of equipment; 5 gold and 8 experience.
    private static EconomyGame Game(bool dropsEquip = false, ManualBootClock? bootClock = null)
    {
        var game = new EconomyGame { BootClock = bootClock };
        // The tool case also lists a 1_1002 entry of 50, which the payout must leave out; the
        // tests rely on gold coming from CoinDrop and sales alone.
        game.Load<CfgMap, CfgMapTable>(EconomyGame.Stage(
            1, ("CoinDrop", 5), ("ExpDrop", 8),
            ("DropItems", dropsEquip ? $"4_{EquipId}_1_10000" : $"3_{ToolId}_1_10000;1_1002_50_10000")));
        game.Load<CfgEquip, CfgEquipTable>(Cells.Of(("Id", EquipId), ("Level", 1), ("Quality", 3), ("SellPrice", SellPrice)));
        return game;
    }

    // A previous run that was last seen awaySeconds ago by the server clock.
    private static EconomyGame AwayFor(EconomyGame game, int awaySeconds)
    {
        // Must come before the boot, since the record reads the store when it is created. The
        // server's first answer arrives only after that, hence the further frame before a test
        // makes its claim.
        game.Save<DataOffline>($$"""{"OfflineServerTime":{{game.Now - awaySeconds}}}""");
        game.Boot().WithHero();
        game.Step();
        return game;
    }

    [Theory]
    [InlineData(12000, 200, 12000)]
    [InlineData(12059, 200, 12059)]
    [InlineData(2 * 86400, 720, 43200)]
    public void Every_whole_minute_away_pays_one_roll_up_to_twelve_hours(int away, int rolls, int reportedSeconds)
    {
        using var game = AwayFor(Game(), away);

        Assert.True(game.Data<DataOffline>().RewardOffline(false, out var report));

        // The frame between saving and paying lets the clocks move by a fraction of a second only.
        Assert.Equal(new OfflineReport(reportedSeconds, 0, 5L * rolls, 8L * rolls, 0, rolls), report);
        Assert.Equal(5L * rolls, game.Player.Gold);
        Assert.Equal(8L * rolls, game.Player.ExpDanValue);
        Assert.Equal(rolls, game.Player.GetItemNum(ToolId));
        Assert.Equal(0, game.Player.Diamond); // resources from the roll are not given
        Assert.Equal(reportedSeconds, game.Data<DataStatistics>().OfflineSeconds);
        // Paying moves the stored time up to the present, so the same absence cannot be paid again
        // by a later run.
        Assert.Equal(game.Data<DataRuntime>().GetServerTimestamp(), game.Data<DataOffline>().OfflineServerTime);
    }

    [Fact]
    public void A_second_call_in_the_same_run_pays_nothing()
    {
        using var game = AwayFor(Game(), 600);
        Assert.True(game.Data<DataOffline>().RewardOffline(false, out _));
        var gold = game.Player.Gold;

        game.Run(120f);
        Assert.False(game.Data<DataOffline>().RewardOffline(false, out var report));
        Assert.Null(report);
        Assert.Equal(gold, game.Player.Gold);
    }

    [Fact]
    public void Under_a_minute_away_pays_nothing_and_the_time_then_played_is_not_paid_as_time_away()
    {
        using var game = AwayFor(Game(), 59);

        Assert.False(game.Data<DataOffline>().RewardOffline(false, out _));
        // A refused claim leaves HasReward set, so the flag alone does not mean that a claim will
        // pay.
        Assert.True(game.Data<DataOffline>().HasReward);

        // Ten minutes of play: the stored time follows the clock, and no later call pays them.
        game.Run(600f);
        // The stored time is renewed at intervals and not on every frame, so it may trail the
        // server by about half a minute.
        Assert.InRange(game.Data<DataRuntime>().GetServerTimestamp() - game.Data<DataOffline>().OfflineServerTime, 0, 33);
        Assert.False(game.Data<DataOffline>().RewardOffline(false, out _));
        Assert.Equal(0, game.Player.Gold);

        // A quick restart after that run finds it was only just away.
        game.Restart();
        game.Step();
        Assert.False(game.Data<DataOffline>().RewardOffline(false, out var report));
        Assert.Null(report);
        Assert.Equal(0, game.Player.Gold);
    }

    [Fact]
    public void Without_the_server_time_nothing_is_paid_or_stored()
    {
        using var game = Game();
        // Set before AwayFor, which boots the game; otherwise the server would have answered
        // already.
        game.Server.Known = false;
        AwayFor(game, 3600);
        var stored = game.Data<DataOffline>().OfflineServerTime;

        Assert.False(game.Data<DataOffline>().RewardOffline(false, out _));
        game.Run(100f);
        Assert.Equal(stored, game.Data<DataOffline>().OfflineServerTime);
        Assert.Equal(0, game.Player.Gold);

        game.Server.Known = true;
        game.Run(31f);
        // A claim refused for want of the server time does not use up the run's one payment,
        // unlike a claim that paid.
        Assert.True(game.Data<DataOffline>().RewardOffline(false, out _));
    }

    [Fact]
    public void A_first_run_pays_nothing_and_then_follows_the_server_clock()
    {
        using var game = Game();
        game.Boot().WithHero();
        var offline = game.Data<DataOffline>();

        // The server's first answer comes after the records are created.
        Assert.Equal(0, offline.OfflineServerTime);
        Assert.False(offline.RewardOffline(false, out _));

        game.Run(62f);
        var first = offline.OfflineServerTime;
        Assert.InRange(game.Data<DataRuntime>().GetServerTimestamp() - first, 0, 3);

        game.Run(31f);
        // The bounds fit a write about every 30 seconds: 62 seconds end shortly after the second
        // one, and 31 more bring just one further step.
        Assert.InRange(offline.OfflineServerTime - first, 28, 33);
        Assert.Equal(0, game.Player.Gold);

        // The next run compares with what this one stored last.
        game.Restart();
        Assert.False(game.Data<DataOffline>().HasReward);
    }

    [Theory]
    [InlineData(false, 1, 2)]
    [InlineData(true, 0, 3)]
    public void Equipment_goes_to_the_bag_until_it_is_full_or_auto_sell_is_on(bool autoSell, int kept, int sold)
    {
        using var game = Game(dropsEquip: true);
        AwayFor(game, 180);
        // Leaves exactly one free place, so that of the three pieces from 180 seconds one fits and
        // two are sold.
        for (var i = game.Player.Equips.Count; i < game.Player.GetBagGridNum() - 1; i++)
        {
            game.Player.Equips.Add(new EquipEntity(game.Game) { Id = 10000 + i, EquipId = EquipId });
        }

        Assert.True(game.Data<DataOffline>().RewardOffline(autoSell, out var report));

        Assert.Equal(kept, report!.Kept);
        Assert.Equal(sold, report.Sold);
        // Three minutes pay 15 gold, and sold pieces add 7 apiece: 15 + 14 = 29 with one piece
        // kept, 15 + 21 = 36 with auto-sell.
        Assert.Equal((3 * 5) + (sold * SellPrice), report.Gold);
        Assert.Equal(game.Player.GetBagGridNum() - 1 + kept, game.Player.Equips.Count);
    }

    // The player quits, moves the wall clock by "jump", and comes back "away" later in real time.
    public static TheoryData<string, int, int, bool, int> ClockCases => new()
    {
        { "honest, same boot", 0, 30, false, 30 },
        { "forward 12 h, same boot", 12 * 60, 2, false, 2 },
        { "forward 12 h, across a reboot", 12 * 60, 2, true, DataOffline.MaxMinutes },
        { "back 1 h, same boot", -60, 120, false, 60 },
        { "back 2 h, same boot", -120, 60, false, 0 },
        { "back 2 h, across a reboot", -120, 60, true, 0 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void Time_away_within_a_boot_is_never_more_than_the_boot_clock_counted(
        string name, int jumpMinutes, int awayMinutes, bool reboot, int paidMinutes)
    {
        var boot = new ManualBootClock();
        using var game = Game(bootClock: boot);
        game.Boot().WithHero();
        game.Run(62f);
        game.Host.Shutdown();

        // The host is closed, so no frame moves the clocks and both have to be moved by hand. Only
        // the wall clock gets the jump.
        game.Clock.Pass(TimeSpan.FromMinutes(awayMinutes));
        game.Clock.Jump(TimeSpan.FromMinutes(jumpMinutes));
        boot.Pass(TimeSpan.FromMinutes(awayMinutes));
        if (reboot)
        {
            boot.Reboot();
        }

        game.Boot();
        game.Step();
        var stored = game.Data<DataOffline>().OfflineServerTime;
        var paid = game.Data<DataOffline>().RewardOffline(false, out _);

        // The comparison binds tighter than the equality, so this reads paid == (paidMinutes > 0).
        Assert.True(paid == paidMinutes > 0, name);
        Assert.True(5L * paidMinutes == game.Player.Gold, $"{name}: {game.Player.Gold / 5} minutes paid");

        // A server behind the stored time never moves it back.
        Assert.True(game.Data<DataOffline>().OfflineServerTime >= stored, name);
    }

    [Fact]
    public void After_a_clock_set_back_the_next_honest_start_pays_only_the_real_time_away()
    {
        var boot = new ManualBootClock();
        using var game = Game(bootClock: boot);
        game.Boot().WithHero();
        game.Run(62f);
        game.Host.Shutdown();

        // Back two hours, one hour away: nothing is paid and the stored time stays ahead.
        game.Clock.Pass(TimeSpan.FromHours(1));
        boot.Pass(TimeSpan.FromHours(1));
        game.Clock.Jump(TimeSpan.FromHours(-2));
        game.Boot();
        game.Step();
        Assert.False(game.Data<DataOffline>().RewardOffline(false, out _));
        game.Run(10f);
        game.Host.Shutdown();

        // The clock is put right and thirty minutes pass.
        game.Clock.Jump(TimeSpan.FromHours(2));
        game.Clock.Pass(TimeSpan.FromMinutes(30));
        boot.Pass(TimeSpan.FromMinutes(30));
        game.Boot();
        game.Step();

        // The wall clock is now about 90 minutes past the stored time: one hour back, two forward
        // again, then thirty minutes. Only 30 are paid, because the boot clock is measured from
        // the end of the second run. That run must therefore renew the boot reading even while it
        // leaves the stored time alone.
        Assert.True(game.Data<DataOffline>().RewardOffline(false, out _));
        Assert.Equal(5L * 30, game.Player.Gold);
    }
}
