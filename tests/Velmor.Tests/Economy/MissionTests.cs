/*
 * Checks how the mission record moves through chains of missions linked by BeforeId and LaterId.
 * Game loads seven missions and one stage, boots and adds a hero; the tests then post messages,
 * change player data or let days pass, and read State and CurrentMissions. Claiming through
 * RewardMission pays the bonus and makes the next mission of the chain current. Sign-in missions
 * follow their own rules: they wait for a new day and go back to the first after a missed one.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Economy;

public sealed class MissionTests
{
    private const int Ads10 = 1000001;
    private const int Ads20 = 1000002;
    private const int TwoDays = 2000001;
    private const int SignIn1 = DataMission.FirstReportMission;
    private const int SignIn2 = 4000002;
    private const int Level20 = 5000001;
    private const int Boss901 = 6000001;

    private static EconomyGame Game(DateTime? start = null, int heroLevel = 1)
    {
        var game = new EconomyGame(start: start);
        game.Load<CfgMission, CfgMissionTable>(
            Mission(Ads10, EMissionType.AdTimes, 10, later: Ads20),
            Mission(Ads20, EMissionType.AdTimes, 20, before: Ads10),
            Mission(TwoDays, EMissionType.CreateDay, 2),
            Mission(SignIn1, EMissionType.Report, 0, later: SignIn2),
            Mission(SignIn2, EMissionType.Report, 0, before: SignIn1),
            Mission(Boss901, EMissionType.KillBoss, 901),
            Mission(Level20, EMissionType.LevelUp, 20));
        // For a KillBoss mission the limit is a boss id, not a count: 901 is met by passing the
        // stage whose BossId is 901, so the mission needs this row.
        game.Load<CfgMap, CfgMapTable>(EconomyGame.Stage(1, ("BossId", 901)));
        game.Boot().WithHero(heroLevel);
        return game;
    }

    // Every mission pays 100 diamonds.
    private static Dictionary<string, object> Mission(int id, EMissionType type, int limit, int before = 0, int later = 0) =>
        Cells.Of(("Id", id), ("Type", (int)type), ("Limit", limit), ("BeforeId", before), ("LaterId", later), ("Bonus", "1_1001_100"));

    /// <summary>
    /// Gives 0 for an open mission, 1 for one that waits to be claimed, 2 for a claimed one and -1
    /// for one without an entry. A claimed sign-in goes back to 0 instead of 2.
    /// </summary>
    private static int State(EconomyGame game, int id) => game.Data<DataMission>().MissionStates.GetValueOrDefault(id, -1);

    [Fact]
    public void Every_chain_starts_at_its_head_in_table_order()
    {
        using var game = Game();
        var current = game.Data<DataMission>().GetCurrentMission().Select(m => (m.Num1, m.Num2));

        // Nobody has signed in yet, so the first sign-in waits at once.
        Assert.Equal([(Ads10, 0), (TwoDays, 0), (SignIn1, 1), (Boss901, 0), (Level20, 0)], current);
    }

    [Fact]
    public void Ten_advertisements_complete_the_first_ad_mission_and_a_claim_moves_the_chain_on()
    {
        using var game = Game();
        var missions = game.Data<DataMission>();
        var refreshes = game.Count<Mission_RefreshMission>();
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(0, State(game, Ads10));
            game.Game.Post(new PlayerEvent_PlayAd());
        }

        // Each advertisement raises one refresh, including the nine that do not finish the
        // mission.
        Assert.Equal((10, 1, 10), (missions.PlayAdTimes, State(game, Ads10), refreshes()));

        Assert.True(missions.RewardMission(Ads10));
        Assert.False(missions.RewardMission(Ads10));
        Assert.Equal(100, game.Player.Diamond);
        Assert.Equal((2, 0), (State(game, Ads10), State(game, Ads20)));
        Assert.Equal(Ads20, missions.CurrentMissions[EMissionType.AdTimes]);
    }

    [Fact]
    public void A_level_mission_completes_on_the_level_up_that_reaches_it_and_its_chain_then_ends()
    {
        using var game = Game(heroLevel: 19);
        var missions = game.Data<DataMission>();
        Assert.Equal(0, State(game, Level20));

        // The level is set before the message is posted, so that the check made on the message
        // already finds 20.
        game.Player.FindMainRole()!.Level = 20;
        game.Game.Post(new PlayerEvent_PlayerLevelUp());
        Assert.Equal(1, State(game, Level20));

        Assert.True(missions.RewardMission(Level20));
        Assert.False(missions.RewardMission(Level20));
        Assert.Equal(2, State(game, Level20));
        Assert.DoesNotContain(missions.GetCurrentMission(), m => m.Num1 == Level20);
    }

    [Fact]
    public void A_boss_mission_completes_once_the_stage_with_that_boss_is_passed()
    {
        using var game = Game();
        game.Data<DataMap>().PassMapId = 1;
        game.Game.Post(new MapEvent_IncreaseMap());
        Assert.Equal(1, State(game, Boss901));
    }

    [Fact]
    public void The_account_age_counts_calendar_days()
    {
        using var game = Game(start: new DateTime(2026, 3, 10, 23, 59, 0));
        Assert.Equal(0, State(game, TwoDays));

        // The hero is created one minute before midnight, so 62 seconds reach the next date. The
        // creation day counts as the first, which makes this day two after barely a minute.
        game.Run(62f);
        Assert.Equal(1, State(game, TwoDays));
    }

    [Fact]
    public void Sign_in_waits_for_the_next_day_and_restarts_after_a_missed_one()
    {
        using var game = Game();
        var missions = game.Data<DataMission>();

        Assert.True(missions.RewardMission(SignIn1));
        Assert.Equal((SignIn2, 0, 0), (missions.CurrentMissions[EMissionType.Report], State(game, SignIn1), State(game, SignIn2)));
        Assert.False(missions.HasReward());
        Assert.False(missions.RewardMission(SignIn2));

        game.NextDay();
        // The state is checked apart from HasReward because the account-age mission also completes
        // at this midnight.
        Assert.Equal(1, State(game, SignIn2));
        Assert.True(missions.HasReward());

        // The last sign-in of the chain stays current and can be claimed day after day.
        Assert.True(missions.RewardMission(SignIn2));
        Assert.Equal((SignIn2, 0), (missions.CurrentMissions[EMissionType.Report], State(game, SignIn2)));

        game.NextDay();
        game.NextDay();
        // Claims were made on the first and second day and none on the third, so the fourth day
        // finds a gap and puts the chain back to its first mission, already claimable.
        Assert.Equal((SignIn1, 1, 1), (missions.CurrentMissions[EMissionType.Report], State(game, SignIn1), missions.ReportDay));
        Assert.Equal(200, game.Player.Diamond);
    }

    [Fact]
    public void A_sign_in_left_waiting_before_a_missed_day_no_longer_shows_a_reward()
    {
        const int signIn3 = 4000003;
        // Only sign-in missions are loaded, so HasReward can be true here only because of one of
        // them.
        using var game = new EconomyGame();
        game.Load<CfgMission, CfgMissionTable>(
            Mission(SignIn1, EMissionType.Report, 0, later: SignIn2),
            Mission(SignIn2, EMissionType.Report, 0, before: SignIn1, later: signIn3),
            Mission(signIn3, EMissionType.Report, 0, before: SignIn2));
        game.Boot().WithHero();
        var missions = game.Data<DataMission>();
        Assert.True(missions.RewardMission(SignIn1));
        game.NextDay();
        Assert.True(missions.RewardMission(SignIn2));
        game.NextDay();
        Assert.Equal(1, State(game, signIn3));

        // Two days missed with the third sign-in waiting: the chain starts over from the first.
        game.NextDay();
        game.NextDay();
        Assert.True(missions.RewardMission(SignIn1));

        Assert.Equal(SignIn2, missions.CurrentMissions[EMissionType.Report]);
        // The third sign-in stood at 1 when the chain started over. That old state must neither
        // show a reward nor be claimable, as the chain now waits at the second.
        Assert.False(missions.HasReward());
        Assert.False(missions.RewardMission(signIn3));
    }

    [Fact]
    public void Chain_positions_survive_a_restart()
    {
        using var game = Game();
        for (var i = 0; i < 10; i++)
        {
            game.Game.Post(new PlayerEvent_PlayAd());
        }

        game.Data<DataMission>().RewardMission(Ads10);
        game.Restart();

        var missions = game.Data<DataMission>();
        // The ten advertisements stay counted after the claim and the restart, so the second
        // mission stands at 10 of 20.
        Assert.Equal((Ads20, 10, 2), (missions.CurrentMissions[EMissionType.AdTimes], missions.PlayAdTimes, State(game, Ads10)));
    }
}
