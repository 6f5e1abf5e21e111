using Velmor.Boot;
using Velmor.Config;
using Velmor.Framework.Assets;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;
using Velmor.Tests.TestSupport;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Screens;

/// <summary>The screen tests share the game's static hooks, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenCollection
{
    public const string Name = "Game screens";
}

/// <summary>
/// A headless game for screen step scripts: the shipped layouts, small test tables, every
/// record, the tips window, a fight stand-in the HUD reads, and the messages posted.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    private readonly List<IDisposable> _scopes = [];

    public ScreenRig(TestConfigs? configs = null, SimulatedAdOptions? ads = null)
    {
        configs ??= StageConfigs();
        _scopes.Add(EngineLog.Use(Log));
        _scopes.Add(GameTools.UseConfigs(configs.Build()));
        _scopes.Add(GameTools.UseHost(Host));
        _scopes.Add(PlayerAccess.UseHost(Host));
        _scopes.Add(IdleWorlds.Use(() => World));
        Store.SetInt(SDKManager.VelmorPrivateKey, 1);
        Sdk = new SimulatedRewardedVideoSdk(ads ?? new SimulatedAdOptions { InitDelaySeconds = 0, LoadDelaySeconds = 0, ClipSeconds = 1, AutoClose = true });
        Host.CreateModule<SDKManager>(new SDKManagerSetup(Store, () => Sdk, new AdSettings("0123456789abcd", "0123456789abcdef0123456789abcdef", "0123456789abcd")));
        Bus = Host.CreateModule<EventBus>();
        Tweens = Host.CreateModule<TweenRunner>();
        Windows = Host.CreateModule<WindowService>(new WindowServiceOptions { Assets = new ShippedLayouts() });
        GameWindows.RegisterAll(Windows);
        Data = Host.AddModule(new DataService(Store, PlayerJsonContext.CreateSerializer()), GameRecords.All);
        foreach (var type in typeof(Velmor.Boot.Messages.BattleEvent).GetNestedTypes())
        {
            if (typeof(IGameMessage).IsAssignableFrom(type) && type.Name.StartsWith("UI2Battle", StringComparison.Ordinal))
            {
                Bus.AddListener(type, m => Posted.Add(m.GetType().Name));
            }
        }

        Driver = new UiTestDriver(Host, Windows);
        Driver.Open<UITemplate>();
        Tips = Driver.Open<UITips>();
    }

    public ModuleHost Host { get; } = new();

    public DictionaryPreferenceStore Store { get; } = new();

    public RecordingEngineLog Log { get; } = new();

    public SimulatedRewardedVideoSdk Sdk { get; }

    public EventBus Bus { get; }

    public TweenRunner Tweens { get; }

    public WindowService Windows { get; }

    public DataService Data { get; }

    public UiTestDriver Driver { get; }

    public UITips Tips { get; }

    public FakeIdleWorld World { get; } = new();

    /// <summary>Names of the window-to-world messages posted, in order.</summary>
    public List<string> Posted { get; } = [];

    public DataMap Map => Data.Get<DataMap>();

    public DataPlayer Player => Data.Get<DataPlayer>();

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

    public void Run(float seconds) => Driver.Frames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        Host.Shutdown();
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            _scopes[i].Dispose();
        }
    }

    /// <summary>The shipped layouts from the repository's content folder.</summary>
    private sealed class ShippedLayouts : IAssetService
    {
        private static readonly string Folder = FindFolder();

        public void LoadBytes(string location, Action<byte[]?> onLoaded)
        {
            var path = Path.Combine(Folder, location + ".json");
            onLoaded(File.Exists(path) ? File.ReadAllBytes(path) : null);
        }

        private static string FindFolder()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "layouts");
                if (File.Exists(Path.Combine(dir.FullName, "Velmor.sln")) && Directory.Exists(candidate))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("content/layouts not found above " + AppContext.BaseDirectory);
        }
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
}
