/*
 * Builds the shared setup for the shop, recruit and task screen tests: a ScreenRig on small config
 * tables, with one hand-moved clock behind both device and server time. The constructor attaches
 * its recorders before it creates the role and runs the first half second, so toasts and recruit
 * messages from that start are captured too. Tests then move Clock, run frames through Rig, and
 * read Toasts, RecruitTimes and the save records.
 */
using Velmor.Config;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Player;
using Velmor.Player.Time;
using Velmor.Tests.Economy;
using Velmor.Tests.Player.Support;
using Velmor.Tests.Time;
using Velmor.Tests.Ui.Screens;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Shop;

/// <summary>
/// The screen rig with a hand-moved device clock, a server clock that agrees, the toasts the
/// rules show, the recruit messages posted, and a few items, missions and daily tasks.
/// </summary>
internal sealed class EconomyScreens : IDisposable
{
    /// <summary>An item whose table type marks it as a hero fragment.</summary>
    public const int Fragment = 10001;
    public const int StarStone = 60002;
    /// <summary>
    /// Shares its number with the Diamond resource row, but the two live in different tables. The
    /// bonuses below that name 1001 pay diamonds.
    /// </summary>
    public const int SkillBook = 1001;

    /// <summary>The one piece a blue box can give a level-1 hero.</summary>
    public const int BlueSword = 13;

    public const int AdMission1 = 1000001;
    public const int AdMission2 = 1000002;
    public const int LevelMission = 5000001;

    public const int LoginTask = 101;
    public const int KillTask = 103;
    public const int RecruitTask = 104;

    private readonly IDisposable _tipsScope;

    /// <summary>
    /// A test passes its own options to change how videos behave, for example to make one fail;
    /// null leaves the choice to the rig.
    /// </summary>
    public EconomyScreens(Velmor.Platform.SimulatedAdOptions? ads = null)
    {
        Clock = new ManualDeviceClock(new DateTime(2026, 3, 10, 12, 0, 0));
        // Server time is built from the same clock, so the two agree at the start.
        var server = new AnsweringTimeService(Clock);
        Rig = new ScreenRig(Configs(), ads, Clock, server);
        // Stores only the key and drops the arguments, so tests compare toasts without depending
        // on a language row.
        _tipsScope = Rig.Game.UseTips((key, _) => Toasts.Add(key));
        Rig.Bus.AddListener<PlayerEvent_Recruit>(m => RecruitTimes.Add(((PlayerEvent_Recruit)m).Times));
        Rig.Player.CreateRole(1);

        // The advertisement module starts and loads its first video.
        Rig.Run(0.5f);
    }

    public ScreenRig Rig { get; }

    public ManualDeviceClock Clock { get; }

    public List<string> Toasts { get; } = [];

    /// <summary>The Times of every recruit message posted.</summary>
    public List<int> RecruitTimes { get; } = [];

    public DataPlayer Player => Rig.Player;

    public T Data<T>()
        where T : Velmor.Framework.Records.SaveRecord => Rig.Data.Get<T>();

    /// <summary>
    /// Follows the hand-moved clock, so running frames does not change it and expected times can be
    /// compared exactly.
    /// </summary>
    public int Now => TimeUtil.GetNowUnixTimeSeconds(Clock);

    public void Dispose()
    {
        // The tips scope was opened on the rig's game, so it ends before the rig does.
        _tipsScope.Dispose();
        Rig.Dispose();
    }

    private static TestConfigs Configs()
    {
        var configs = ScreenRig.StageConfigs();
        configs.Add<CfgItem, CfgItemTable>(
            Fixtures.Row(("Id", SkillBook), ("Name", "Skill Book"), ("Type", 6), ("Quality", 2), ("Icon", "icon_exp")),
            Fixtures.Row(("Id", Fragment), ("Name", "Aria Shard"), ("Type", 9), ("Quality", 5), ("Icon", "icon_trophy")),
            Fixtures.Row(("Id", StarStone), ("Name", "Star Stone"), ("Type", 6), ("Quality", 3), ("Icon", "item_starstone")));
        configs.Add<CfgEquip, CfgEquipTable>(
            Fixtures.Row(("Id", BlueSword), ("Name", "Blue Sword"), ("Level", 1), ("Quality", 3), ("Icon", "eq_sword_1")));
        // BeforeId and LaterId link the two video missions into a chain, with 0 for no neighbour.
        // The last number of a bonus is the amount: claiming AdMission1 pays 50 diamonds. The
        // limit of 99 keeps the level mission unfinished for a new role.
        configs.Add<CfgMission, CfgMissionTable>(
            Fixtures.Row(("Id", AdMission1), ("Name", "Supporter 1"), ("Type", 1), ("Bonus", "10000_1001_50"), ("Icon", "mission_ad"), ("Des", "Watch 1 video."), ("Limit", 1), ("BeforeId", 0), ("LaterId", AdMission2)),
            Fixtures.Row(("Id", AdMission2), ("Name", "Supporter 2"), ("Type", 1), ("Bonus", "10000_1001_75"), ("Icon", "mission_ad"), ("Des", "Watch 3 videos."), ("Limit", 3), ("BeforeId", AdMission1), ("LaterId", 0)),
            Fixtures.Row(("Id", LevelMission), ("Name", "Veteran"), ("Type", 5), ("Bonus", "10000_1001_20"), ("Icon", "mission_level"), ("Des", "Reach level 99."), ("Limit", 99), ("BeforeId", 0), ("LaterId", 0)));
        configs.Add<CfgDailyTask, CfgDailyTaskTable>(
            Fixtures.Row(("Id", LoginTask), ("Name", "Daily Login"), ("Type", 2), ("Bonus", "10000_1001_20"), ("Icon", "task_login"), ("Des", "Log in today."), ("Limit", 1)),
            Fixtures.Row(("Id", KillTask), ("Name", "Hunter"), ("Type", 3), ("Bonus", "10000_1001_30"), ("Icon", "task_kill"), ("Des", "Defeat 5 monsters."), ("Limit", 5)),
            Fixtures.Row(("Id", RecruitTask), ("Name", "Recruiter"), ("Type", 4), ("Bonus", "10000_1001_30"), ("Icon", "task_recruit"), ("Des", "Recruit 10 times."), ("Limit", 10)));
        configs.Add<CfgResource, CfgResourceTable>(
            Fixtures.Row(("Id", 1001), ("Name", "Diamond"), ("Quality", 5), ("Icon", "icon_diamond")));
        // These rows cover labels whose finished text the tests compare; {0} takes the count or
        // the remaining time.
        configs.Add<CfgLanguage, CfgLanguageTable>(
            Fixtures.Row(("Id", 4000), ("Key", "UIRecruit_RestTimes"), ("Cn", "Free left {0}")),
            Fixtures.Row(("Id", 4001), ("Key", "UIShopNormal_RestRefreshTimes"), ("Cn", "Refreshes {0}")),
            Fixtures.Row(("Id", 4002), ("Key", "UIShopNormal_BoxReady1"), ("Cn", "蓝色装备")),
            Fixtures.Row(("Id", 4003), ("Key", "UIShopNormal_BoxPrize"), ("Cn", "Box Prize")),
            Fixtures.Row(("Id", 4005), ("Key", UIRecruit.FreeNowKey), ("Cn", "Free")),
            Fixtures.Row(("Id", 4006), ("Key", UIRecruit.FreeInKey), ("Cn", "Free in {0}")));
        return configs;
    }
}
