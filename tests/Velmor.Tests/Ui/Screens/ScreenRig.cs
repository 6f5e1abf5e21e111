using Velmor.Battle;
using Velmor.Config;
using Velmor.Framework.Events;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

/// <summary>
/// A headless game for screen step scripts: the shipped layouts, small test tables, every
/// record, the tips window, a fight stand-in the HUD reads, and the messages posted.
/// </summary>
internal sealed class ScreenRig : UiRig
{
    public ScreenRig(TestConfigs? configs = null, SimulatedAdOptions? ads = null, TimeProvider? clock = null, Velmor.Player.Time.ITimeService? time = null)
        : base(UiRigSetup.Game(configs ?? StageConfigs(), ads) with { Clock = clock, TimeService = time })
    {
        Host.Provide<ICurrentFight>(new StandInFight(() => World));
        foreach (var type in typeof(Velmor.Core.Messages.BattleEvent).GetNestedTypes())
        {
            if (typeof(IGameMessage).IsAssignableFrom(type) && type.Name.StartsWith("UI2Battle", StringComparison.Ordinal))
            {
                Bus.AddListener(type, m => Posted.Add(m.GetType().Name));
            }
        }
    }

    public FakeIdleWorld World { get; } = new();

    /// <summary>Names of the window-to-world messages posted, in order.</summary>
    public List<string> Posted { get; } = [];

    public DataMap Map => Data.Get<DataMap>();

    /// <summary>Three stages of one boss each, their monsters and two heroes of the choice screen.</summary>
    public static TestConfigs StageConfigs()
    {
        var configs = Fixtures.Heroes();
        configs.Add<CfgMap, CfgMapTable>(
            Fixtures.Row(("Id", 1), ("Name", "Meadow"), ("BossId", 901), ("Icon", "map_greenhollow"), ("NextMapId", 2), ("MonsterIds", "901_1"), ("DropItems", "4_0_1_300"), ("BossDropItems", "4_0_1_300")),
            Fixtures.Row(("Id", 2), ("Name", "Marsh"), ("BossId", 902), ("Icon", "map_mirewood"), ("NextMapId", 3), ("MonsterIds", "901_1"), ("DropItems", "4_0_1_300"), ("BossDropItems", "4_0_1_300")),
            Fixtures.Row(("Id", 3), ("Name", "Peak"), ("BossId", 903), ("Icon", "map_frostpeak"), ("NextMapId", 0), ("MonsterIds", "901_1"), ("DropItems", "4_0_1_300"), ("BossDropItems", "4_0_1_300")));
        configs.Add<CfgMonster, CfgMonsterTable>(
            Fixtures.Row(("Id", 901), ("Name", "Bog King")),
            Fixtures.Row(("Id", 902), ("Name", "Mire Hag")));
        configs.Add<CfgLanguage, CfgLanguageTable>(ChineseTexts.Rows());
        configs.Add<CfgLanguage, CfgLanguageTable>(
            Fixtures.Row(("Id", 1), ("Key", "UIOffline_OffTime"), ("Cn", "Away {0}h {1}m")),
            Fixtures.Row(("Id", 2), ("Key", "UIOffline_AutoSell"), ("Cn", "Sold {0}")),
            Fixtures.Row(("Id", 3), ("Key", "UIOffline_CoinNum"), ("Cn", "Gold {0}")),
            Fixtures.Row(("Id", 4), ("Key", "UIOffline_ExpNum"), ("Cn", "Exp {0}")),
            Fixtures.Row(("Id", 5), ("Key", "UIOffline_EquipNum"), ("Cn", "Kept {0}")),
            Fixtures.Row(("Id", 6), ("Key", "UIOffline_ToolNum"), ("Cn", "Items {0}")),
            Fixtures.Row(("Id", 7), ("Key", "UICreate_RoleDescription1"), ("Cn", "A warrior")),
            Fixtures.Row(("Id", 8), ("Key", "UICreate_RoleKeywords1"), ("Cn", "Sturdy")));
        return configs;
    }
}

/// <summary>A fight whose state the test sets directly; the HUD only reads it.</summary>
internal sealed class FakeIdleWorld : IIdleWorld
{
    public bool CanChallengeBoss { get; set; }

    public bool IsChallengeBoss { get; set; }

    public float ChallengeTime { get; set; } = 30f;

    public bool IsSpeed { get; set; }

    public bool IsCrit { get; set; }

    public float SpeedRemainTime { get; set; }

    public float CritRemainTime { get; set; }

    public int BossId { get; set; } = 901;

    public System.Numerics.Vector2 BossEntryScreenPos { get; set; } = new(540, 1300);

    public BossLossReport? LastBossLoss { get; set; }
}

/// <summary>Shows the HUD the stand-in fight instead of the main state's.</summary>
internal sealed class StandInFight(Func<IIdleWorld?> world) : ICurrentFight
{
    public IIdleWorld? CurrentFight => world();
}
