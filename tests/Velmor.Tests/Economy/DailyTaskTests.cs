/*
 * Checks the daily task record inside a headless game: posted messages raise a task's progress,
 * RewardTask pays it out, and a new day starts over. Game loads the task table, boots and then
 * adds the hero, in that order, because the records read their tables when created and the hero
 * goes into the booted player's record. The tests then post messages or move the clocks and read
 * the outcome back through Progress.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Economy;

public sealed class DailyTaskTests
{
    private const int Login = 1;
    private const int Kills = 2;
    private const int Recruits = 3;
    private const int Shopping = 4;
    private const int Ads = 5;

    // Every task pays 100 gold.
    private static EconomyGame Game(bool hero = true)
    {
        var game = new EconomyGame();
        game.Load<CfgDailyTask, CfgDailyTaskTable>(
            Task(Login, EDailyTaskType.Login, 1),
            Task(Kills, EDailyTaskType.KillMonster, 100),
            Task(Recruits, EDailyTaskType.Lottery, 10),
            Task(Shopping, EDailyTaskType.Shop, 2),
            Task(Ads, EDailyTaskType.AdTimes, 3));
        game.Boot();
        if (hero)
        {
            game.WithHero();
        }

        return game;
    }

    private static Dictionary<string, object> Task(int id, EDailyTaskType type, int limit) =>
        Cells.Of(("Id", id), ("Type", (int)type), ("Limit", limit), ("Bonus", "1_1002_100"));

    /// <summary>
    /// A direct lookup, so a task the record has not entered fails the test instead of reading as
    /// zero.
    /// </summary>
    private static int Progress(EconomyGame game, int id) => game.Data<DataDailyTask>().GetCurrentTask()[id];

    [Fact]
    public void The_first_start_of_a_day_counts_the_login_and_enters_every_task()
    {
        using var game = Game();
        Assert.Equal(
            new Dictionary<int, int> { [Login] = 1, [Kills] = 0, [Recruits] = 0, [Shopping] = 0, [Ads] = 0 },
            game.Data<DataDailyTask>().GetCurrentTask());
        Assert.True(game.Data<DataDailyTask>().HasReward());
    }

    [Fact]
    public void Messages_count_towards_their_tasks()
    {
        using var game = Game();
        // Counting starts after the boot and the hero, so refreshes from the start are left out
        // and five posts give five.
        var refreshes = game.Count<PlayerEvent_RefreshTask>();
        game.Game.Post(new PlayerEvent_Recruit { Times = 10 });
        game.Game.Post(new PlayerEvent_Recruit { Times = 3 });
        game.Game.Post(new PlayerEvent_ShopBuyItem());
        game.Game.Post(new PlayerEvent_PlayAd());
        game.Game.Post(new BattleEvent.BattleKillMonster());

        // A recruit message adds its Times, 10 + 3 = 13, past the limit of 10; the others add one
        // apiece, and the login keeps the 1 from the start.
        Assert.Equal((13, 1, 1, 1, 1), (Progress(game, Recruits), Progress(game, Shopping), Progress(game, Ads), Progress(game, Kills), Progress(game, Login)));
        Assert.Equal(5, refreshes());
    }

    [Fact]
    public void Nothing_counts_before_the_first_hero()
    {
        using var game = Game(hero: false);
        game.Game.Post(new BattleEvent.BattleKillMonster());
        Assert.Equal(0, Progress(game, Kills));
    }

    [Fact]
    public void A_task_counts_past_its_goal_is_claimed_once_and_then_stops_counting()
    {
        using var game = Game();
        var tasks = game.Data<DataDailyTask>();
        for (var i = 0; i < 150; i++)
        {
            game.Game.Post(new BattleEvent.BattleKillMonster());
        }

        Assert.Equal(150, Progress(game, Kills));
        Assert.False(tasks.RewardTask(Recruits)); // not finished
        Assert.True(tasks.RewardTask(Kills));
        Assert.False(tasks.RewardTask(Kills));
        // The claim has replaced the progress with the Claimed marker; counting this kill on top
        // would destroy the marker.
        game.Game.Post(new BattleEvent.BattleKillMonster());

        Assert.Equal(DataDailyTask.Claimed, Progress(game, Kills));
        Assert.Equal(100, game.Player.Gold);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(29, true, true)]
    [InlineData(-29, true, true)]
    [InlineData(30, true, false)]
    [InlineData(-30, true, false)]
    [InlineData(0, false, false)]
    public void Claims_need_the_device_clock_within_30_seconds_of_the_server(int deviceAhead, bool serverKnown, bool accepted)
    {
        using var game = Game();
        game.Server.Known = serverKnown;
        game.Run(31f); // the server clock is asked again

        // The server clock trails the device by up to a frame; the jump sets the exact difference.
        var server = game.Data<DataRuntime>().GetServerTimestamp();
        // With the server 1 second behind and 29 asked for, the jump is 28 and the gap becomes 29.
        // No frame may run between the jump and the checks, or the gap could change. The limit is
        // exclusive in both directions: 29 passes, 30 is refused.
        game.Clock.Jump(TimeSpan.FromSeconds(serverKnown ? deviceAhead - (game.Now - server) : deviceAhead));

        var tasks = game.Data<DataDailyTask>();
        Assert.Equal(accepted, tasks.IsValidDaily());
        Assert.Equal(accepted, tasks.RewardTask(Login));
        // IsValidDaily and RewardTask both refuse, yet one toast is expected, so only one of them
        // may raise it.
        Assert.Equal(accepted ? [] : ["UIDaily_DailyTaskInVaild"], game.ToastKeys);
        Assert.Equal(accepted ? DataDailyTask.Claimed : 1, Progress(game, Login));
    }

    [Fact]
    public void A_new_day_starts_every_task_again()
    {
        using var game = Game();
        var tasks = game.Data<DataDailyTask>();
        game.Game.Post(new PlayerEvent_ShopBuyItem());
        Assert.True(tasks.RewardTask(Login));

        // A restart on the same day keeps the day's progress.
        game.Restart();
        Assert.Equal((DataDailyTask.Claimed, 1), (Progress(game, Login), Progress(game, Shopping)));

        game.NextDay();
        Assert.Equal((1, 0), (Progress(game, Login), Progress(game, Shopping)));
        // Fetched again because the restart built a new context; the variable above still holds
        // the record of the closed run.
        Assert.True(game.Data<DataDailyTask>().RewardTask(Login));
    }
}
