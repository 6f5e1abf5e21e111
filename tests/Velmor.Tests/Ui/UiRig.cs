using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Audio;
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
using Velmor.TestSupport;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

/// <summary>The shipped layouts, read from the repository's content folder.</summary>
internal sealed class ContentLayouts : IAssetService
{
    public static string Folder { get; } = FindFolder();

    public Dictionary<string, byte[]> Overrides { get; } = [];

    public void LoadBytes(string location, Action<byte[]?> onLoaded)
    {
        if (Overrides.TryGetValue(location, out var bytes))
        {
            onLoaded(bytes);
            return;
        }

        // Animation clips ship beside the atlases, not with the layouts.
        var folder = location.StartsWith(UIAnimNames.Folder, StringComparison.Ordinal)
            ? AnimationFolder
            : Path.Combine(Folder, Path.GetDirectoryName(location)!);
        var path = Directory.Exists(folder) ? Directory.GetFiles(folder, Path.GetFileName(location) + ".*").SingleOrDefault() : null;
        onLoaded(path == null ? null : File.ReadAllBytes(path));
    }

    private static string AnimationFolder { get; } = RepositoryFolder.Combine("content", "art", "anims");

    private static string FindFolder() => RepositoryFolder.Combine("content", "layouts");
}

/// <summary>What a <see cref="UiRig"/> sets up beyond the shared windows.</summary>
internal sealed record UiRigSetup
{
    public SimulatedAdOptions? Ads { get; init; }

    public AdSettings AdSettings { get; init; } = AdSettings.Unset;

    /// <summary>The stored answer to the privacy agreement.</summary>
    public int Agreed { get; init; }

    /// <summary>The device clock the records read; the system's when not given.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The server-time service; the time stays unknown when not given.</summary>
    public Velmor.Player.Time.ITimeService? TimeService { get; init; }

    /// <summary>When given: the game's rule tables, with every player record, the tween runner and the tips window open.</summary>
    public TestConfigs? Configs { get; init; }

    /// <summary>A game past the agreement, with these tables and an ad service that answers at once unless told otherwise.</summary>
    public static UiRigSetup Game(TestConfigs configs, SimulatedAdOptions? ads = null) => new()
    {
        Ads = ads ?? new SimulatedAdOptions { InitDelaySeconds = 0, LoadDelaySeconds = 0, ClipSeconds = 1, AutoClose = true },
        AdSettings = new AdSettings("0123456789abcd", "0123456789abcdef0123456789abcdef", "0123456789abcd"),
        Agreed = 1,
        Configs = configs,
    };
}

/// <summary>A headless game with the shared windows registered, bound as the running game.</summary>
internal class UiRig : IDisposable
{
    private readonly List<IDisposable> _scopes = [];
    private readonly TweenRunner? _tweens;
    private readonly DataService? _data;
    private readonly UITips? _tips;

    public UiRig(SimulatedAdOptions? ads = null, int agreed = 0)
        : this(new UiRigSetup { Ads = ads, Agreed = agreed })
    {
    }

    protected UiRig(UiRigSetup setup)
    {
        _scopes.Add(EngineLog.Use(Log));
        Host = new ModuleHost((level, text) => FrameworkLines.Add((level, text)));
        Game = GameServices.ProvideContext(Host);
        Host.Provide(new PlatformActions
        {
            Quit = () => Quits++,
            UrlOpener = Opened,
            PrivacyPolicyUrl = "https://velmor.test/privacy",
            FolderOpener = OpenedFolders,
            SaveFolder = "/home/player/.local/share/Velmor",
            LogFolder = "/home/player/.local/state/Velmor/logs",
        });
        if (setup.Configs != null)
        {
            Host.Provide(setup.Configs.Build());
        }

        if (setup.Clock != null)
        {
            Host.Provide(setup.Clock);
        }

        if (setup.TimeService != null)
        {
            Host.Provide(setup.TimeService);
        }

        Store.SetInt(SDKManager.VelmorPrivateKey, setup.Agreed);
        if (setup.Ads != null)
        {
            Sdk = new SimulatedRewardedVideoSdk(setup.Ads);
        }

        Ads = Host.CreateModule<SDKManager>(new SDKManagerSetup(Store, Sdk == null ? null : () => Sdk, setup.AdSettings));
        Bus = Host.CreateModule<EventBus>();
        Audio = Host.CreateModule<AudioService>();
        if (setup.Configs != null)
        {
            _tweens = Host.CreateModule<TweenRunner>();
        }

        Windows = Host.CreateModule<WindowService>(new WindowServiceOptions { Assets = Assets, LayoutFolder = GameDefine.LayoutFolder });
        GameWindows.RegisterAll(Windows);
        if (setup.Configs != null)
        {
            _data = Host.AddModule(new DataService(Store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix), GameRecords.All);
        }

        AutoSell = GameServices.ProvideAudio(Host, Store, Audio);
        Driver = new UiTestDriver(Host, Windows);
        if (setup.Configs != null)
        {
            _tips = OpenTips();
        }
    }

    public ModuleHost Host { get; }

    public UiContext Game { get; }

    public IAutoSellPreference AutoSell { get; }

    /// <summary>What the framework's modules logged (window loads, config look-ups).</summary>
    public List<(LogLevel Level, string Text)> FrameworkLines { get; } = [];

    public DictionaryPreferenceStore Store { get; } = new();

    public RecordingEngineLog Log { get; } = new();

    public ContentLayouts Assets { get; } = new();

    public SimulatedRewardedVideoSdk? Sdk { get; }

    public SDKManager Ads { get; }

    public EventBus Bus { get; }

    public AudioService Audio { get; }

    public WindowService Windows { get; }

    public UiTestDriver Driver { get; }

    public RecordingUrlOpener Opened { get; } = new();

    public RecordingFolderOpener OpenedFolders { get; } = new();

    public int Quits { get; private set; }

    public TweenRunner Tweens => _tweens ?? throw NoGame();

    public DataService Data => _data ?? throw NoGame();

    /// <summary>The tips window, open from the start.</summary>
    public UITips Tips => _tips ?? throw NoGame();

    public DataPlayer Player => Data.Get<DataPlayer>();

    public UITips OpenTips()
    {
        Driver.Open<UITemplate>();
        return Driver.Open<UITips>();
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

    /// <summary>Keeps <paramref name="scope"/> until the rig is disposed; the last held goes first.</summary>
    protected void Hold(IDisposable scope) => _scopes.Add(scope);

    private static InvalidOperationException NoGame() =>
        new("This rig was set up without rule tables; give it UiRigSetup.Game.");
}

internal sealed class RecordingFolderOpener : IFolderOpener
{
    public List<string> Folders { get; } = [];

    /// <summary>False stands for a machine without a file manager.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string folder)
    {
        Folders.Add(folder);
        return Succeeds;
    }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Urls { get; } = [];

    public void Open(string url) => Urls.Add(url);
}
