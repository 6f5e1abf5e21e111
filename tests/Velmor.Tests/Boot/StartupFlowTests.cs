/*
 * Drives a real GameLauncher frame by frame through start-up and checks module order, table
 * loading, the waiting points and the switch to the main state. The constructor redirects the log
 * and writes panel files to a temporary folder, Boot builds and starts the launcher on that
 * folder, and RunUntil calls Update until a condition holds. The tests then look at modules,
 * windows and the current state machine node through small helpers. Dispose takes everything down
 * again.
 */
using Velmor.Boot;
using Velmor.Boot.States;
using Velmor.Core;
using Velmor.Framework.Config;
using Velmor.Framework.Logging;
using Velmor.Framework.Records;
using Velmor.Framework.Storage;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Tests.Boot;

/// <summary>The start-up sequence run the way the frame loop runs it, on a folder of loose assets.</summary>
public sealed class StartupFlowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// These windows are registered with the empty StandIn class. UIProgress is left out because
    /// the tests read its TargetValue and HasStarted.
    /// </summary>
    private static readonly string[] StandInWindows = ["UITemplate", "UITips", "UIAgreement", "UICreateRole", "UIMenu"];

    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the folder, log and
    /// preferences are not shared between them.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("velmor-boot-").FullName;
    private readonly RecordingEngineLog _log = new();
    private readonly IDisposable _logScope;
    private readonly MemoryPreferenceStore _store = new();
    /// <summary>
    /// Stays null in tests that never call Boot, which is why Dispose checks it.
    /// </summary>
    private GameLauncher? _launcher;

    public StartupFlowTests()
    {
        _logScope = EngineLog.Use(_log);
        // The same layout is written for all eight panels, so a node added for one window appears
        // in the others too.
        var layout = """{ "name": "Root", "children": [ { "name": "Slider", "slider": true, "children": [ { "name": "TextSlider", "text": true } ] }, { "name": "IDFATip" }, { "name": "VersionInfo", "text": true }, { "name": "Background", "group": true }, { "name": "TextTips", "text": true } ] }""";
        Directory.CreateDirectory(Path.Combine(_content, "UIPanel"));
        foreach (var name in StandInWindows.Concat(["UIProgress", "UILoading", "UIRoot"]))
        {
            File.WriteAllText(Path.Combine(_content, "UIPanel", name), layout);
        }
    }

    public void Dispose()
    {
        // The launcher goes first, while its log and content folder still exist, and the folder is
        // deleted last.
        _launcher?.Shutdown();
        _logScope.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private sealed class StandIn : GameWindow
    {
    }

    private sealed class NoRecords : IRecordSerializer
    {
        public string Serialize(SaveRecord record) => "{}";

        /// <summary>
        /// Refusing to read means no saved record can be restored from text. Whether the player has
        /// a hero is answered by PlayerHasHero in Boot instead.
        /// </summary>
        public bool TryDeserialize(Type recordType, string text, out SaveRecord? record, out string? error)
        {
            record = null;
            error = "no records in this test";
            return false;
        }
    }

    private sealed class AppSettings(string model) : IApplicationSettings
    {
        public string DeviceModel => model;

        public bool RunInBackground { get; set; }

        public bool HighPriorityBackgroundLoading { get; set; }

        public int TargetFrameRate { get; set; }

        public bool NeverSleep { get; set; }

        public bool MultiTouchEnabled { get; set; } = true;

        /// <summary>
        /// Starts at -1, and MultiTouchEnabled at true, so that a test can tell a value set by
        /// InitApplication from one left alone.
        /// </summary>
        public int VSyncCount { get; set; } = -1;
    }

    /// <summary>
    /// Call it once per test, because Dispose shuts down only the launcher stored last. The
    /// agreement is written to the preferences before the launcher exists, so start-up finds it
    /// there. No frame has run when this returns; the caller advances the game with Update.
    /// </summary>
    private GameLauncher Boot(bool hasHero, bool agreed = true, bool checkInstall = false)
    {
        if (agreed)
        {
            _store.SetInt(SDKManager.VelmorPrivateKey, 1);
        }

        var platform = new GamePlatform
        {
            Application = new AppSettings("Desktop"),
            Preferences = _store,
            BundleFolder = _content,
            AssetSimulation = true,
            ContentFolder = _content,
            ConfigureWindows = windows =>
            {
                foreach (var name in StandInWindows)
                {
                    windows.Register(new WindowRegistration(name, () => new StandIn(), 500, false));
                }
            },
        };
        _launcher = new GameLauncher(platform, new GameStatesSetup
        {
            Preferences = _store,
            RecordSerializer = new NoRecords(),
            PlayerHasHero = () => hasHero,
            CheckInstall = checkInstall,
        });
        _launcher.Awake();
        _launcher.Start();
        return _launcher;
    }

    private static WindowService Windows(GameLauncher launcher) => launcher.Host.GetModule<WindowService>()!;

    /// <summary>
    /// Gives false while the window service does not exist yet, so it can be polled from the first
    /// frame. Windows, by contrast, needs the service to be there.
    /// </summary>
    private static bool HasWindow(GameLauncher launcher, string name) => launcher.Host.GetModule<WindowService>()?.GetWindow(name) != null;

    private static FsmManager? Fsm(GameLauncher launcher) => launcher.Host.GetModule<FsmManager>();

    /// <summary>
    /// The condition is tested before each frame, so no frame runs if it already holds, and the
    /// launcher stops at the first frame that meets it. The default limit of 2000 frames is about
    /// 33 simulated seconds.
    /// </summary>
    private static void RunUntil(GameLauncher launcher, Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            launcher.Update(Frame);
        }

        Assert.True(done(), "start-up did not get there in time");
    }

    [Fact]
    public void Modules_are_created_in_their_fixed_order_and_language_loads_alone_first()
    {
        var launcher = Boot(hasHero: true);
        RunUntil(launcher, () => Fsm(launcher) != null);

        var names = launcher.Host.Modules.Select(m => m.GetType().Name).ToList();
        string[] expected = ["SDKManager", "TypeRegistry", "EventBus", "AssetService", "ObjectPoolService", "AudioService", "SceneService", "ConfigService", "WindowService", "FsmManager"];
        // Filtering the names lets other modules exist, but the listed ones must each appear once
        // and in this order.
        Assert.Equal(expected, names.Where(expected.Contains));
        Assert.Equal("NodeStart", Fsm(launcher)!.CurrentNodeName);

        var configs = launcher.Host.GetModule<ConfigService>()!;
        Assert.Equal(["CfgLanguage"], configs.Sheets.Select(s => s.GetType().Name));
    }

    [Fact]
    public void The_progress_target_runs_from_a_tenth_to_nine_tenths_while_tables_load_then_jumps_to_one()
    {
        var launcher = Boot(hasHero: true);
        RunUntil(launcher, () => HasWindow(launcher, nameof(UIProgress)) && Windows(launcher).GetWindow<UIProgress>()!.HasStarted);
        var progress = Windows(launcher).GetWindow<UIProgress>()!;
        var configs = launcher.Host.GetModule<ConfigService>()!;

        var targets = new List<float>();
        // The count check forces a first pass even if IsDone is already true on entry. The target
        // is read before Update, so the first sample is the value from before any further loading.
        while (!configs.IsDone() || targets.Count == 0)
        {
            targets.Add(progress.TargetValue);
            launcher.Update(Frame);
        }

        // The jump to 1 is checked one frame after loading is done, not in the same frame.
        launcher.Update(Frame);
        Assert.Equal(0.1f, targets[0], 3);
        Assert.All(targets, t => Assert.InRange(t, 0.1f, 0.9f));
        // Of the 58 sheets expected below, the language sheet was loaded earlier, which leaves 57
        // frames with one table each.
        Assert.True(targets.Count >= 57, "tables load one per frame");
        Assert.Equal(1f, progress.TargetValue);
        Assert.Equal(58, configs.Sheets.Count);
    }

    [Fact]
    public void A_first_launch_stops_in_init_with_the_hero_choice_open_and_the_progress_bar_closed()
    {
        var launcher = Boot(hasHero: false);
        RunUntil(launcher, () => HasWindow(launcher, "UICreateRole"));
        // One more frame shows that init stays where it is once the hero choice is open.
        launcher.Update(Frame);

        Assert.Equal(NodeInit.NodeName, Fsm(launcher)!.CurrentNodeName);
        Assert.False(Windows(launcher).IsOpen(nameof(UIProgress)));
        Assert.NotNull(launcher.Host.GetModule<DataService>());
    }

    [Fact]
    public void A_later_launch_reaches_main_in_the_second_frame_of_init()
    {
        var launcher = Boot(hasHero: true);
        RunUntil(launcher, () => Fsm(launcher)?.CurrentNodeName == NodeInit.NodeName);

        // RunUntil stops as soon as init is the current node, so this single update must be enough
        // to reach main.
        launcher.Update(Frame);
        Assert.Equal(NodeMain.NodeName, Fsm(launcher)!.CurrentNodeName);
        Assert.True(Windows(launcher).IsOpen(nameof(UILoading)));
    }

    [Fact]
    public void Tables_that_cannot_be_read_stop_start_up_naming_each_one()
    {
        // The stand-in content has no tables at all: every sheet is unreadable.
        var launcher = Boot(hasHero: true, agreed: true, checkInstall: true);

        // The condition never holds, so only the exception can end the run. Without it, RunUntil
        // would fail after its frame limit.
        var failure = Assert.Throws<DamagedInstallException>(() => RunUntil(launcher, () => false));

        Assert.Contains("Config/Role (the file could not be read)", failure.Files);
        Assert.Contains(_log.Texts(LogLevel.Error), line => line.Contains("Some game files are damaged", StringComparison.Ordinal));
        // Start-up has to stop before the player data module is created.
        Assert.Null(launcher.Host.GetModule<DataService>());
    }

    [Fact]
    public void Without_the_agreement_start_up_waits_on_the_agreement_window()
    {
        var launcher = Boot(hasHero: true, agreed: false);
        RunUntil(launcher, () => HasWindow(launcher, "UIAgreement"));
        // Thirty frames are half a simulated second in which the progress window must not start.
        for (var i = 0; i < 30; i++)
        {
            launcher.Update(Frame);
        }

        Assert.False(Windows(launcher).GetWindow<UIProgress>()!.HasStarted);

        // The privacy text promises that a player who refuses leaves only the game's own settings behind.
        Assert.Equal(
            [AudioPlayerSetting.StrAudioVolumeKey, AudioPlayerSetting.StrAutoSellKey, AudioPlayerSetting.StrMusicMuteKey, AudioPlayerSetting.StrSoundMuteKey],
            _store.Keys.Order(StringComparer.Ordinal));

        launcher.Host.GetModule<SDKManager>()!.UserAgreed();
        RunUntil(launcher, () => Windows(launcher).GetWindow<UIProgress>()!.HasStarted);
    }

    /// <summary>
    /// The match is case-sensitive: "oneplus" leaves the vertical sync count at -1, just as an
    /// unrelated model does.
    /// </summary>
    [Theory]
    [InlineData("OnePlus 8 Pro", 1)]
    [InlineData("Pixel 7", -1)]
    [InlineData("oneplus", -1)]
    public void Only_a_device_named_OnePlus_asks_for_vertical_sync(string model, int vsync)
    {
        var app = new AppSettings(model);
        GameLauncher.InitApplication(app);
        Assert.Equal(vsync, app.VSyncCount);
        Assert.Equal(60, app.TargetFrameRate);
        Assert.False(app.MultiTouchEnabled);
        Assert.True(app.NeverSleep);
    }

    [Fact]
    public void An_unknown_framework_log_level_raises()
    {
        // No name is defined for this value, so the enum's text is its number, which becomes the
        // message.
        var error = Assert.Throws<NotImplementedException>(() => FrameworkLogRouting.HandleFrameworkLog((LogLevel)9, "x"));
        Assert.Equal("9", error.Message);
    }
}
