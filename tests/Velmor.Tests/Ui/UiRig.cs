using Velmor.Boot;
using Velmor.Framework.Assets;
using Velmor.Framework.Audio;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Tests.TestSupport;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

/// <summary>Tests here share the game's static hooks (host, audio settings, device), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiCollection
{
    public const string Name = "Game interface";
}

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

        var path = Directory.GetFiles(Path.Combine(Folder, Path.GetDirectoryName(location)!), Path.GetFileName(location) + ".*").SingleOrDefault();
        onLoaded(path == null ? null : File.ReadAllBytes(path));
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

/// <summary>A headless game with the shared windows registered, bound as the running game.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly IDisposable _hostScope;

    private readonly IDisposable _log;

    public UiRig(SimulatedAdOptions? ads = null, int agreed = 0)
    {
        _log = EngineLog.Use(Log);
        Host = new ModuleHost((level, text) => FrameworkLines.Add((level, text)));
        Store.SetInt(SDKManager.VelmorPrivateKey, agreed);
        if (ads != null)
        {
            Sdk = new SimulatedRewardedVideoSdk(ads);
        }

        Ads = Host.CreateModule<SDKManager>(new SDKManagerSetup(Store, Sdk == null ? null : () => Sdk, AdSettings.Unset));
        Host.CreateModule<EventBus>();
        Audio = Host.CreateModule<AudioService>();
        Windows = Host.CreateModule<WindowService>(new WindowServiceOptions { Assets = Assets });
        GameWindows.RegisterAll(Windows);
        AudioPlayerSetting.Bind(Store, Audio);
        _hostScope = GameTools.UseHost(Host);
        Driver = new UiTestDriver(Host, Windows);
        PlatformActions.Quit = () => Quits++;
        PlatformActions.UrlOpener = Opened;
        PlatformActions.PrivacyPolicyUrl = "https://velmor.test/privacy";
    }

    public ModuleHost Host { get; }

    /// <summary>What the framework's modules logged (window loads, config look-ups).</summary>
    public List<(LogLevel Level, string Text)> FrameworkLines { get; } = [];

    public DictionaryPreferenceStore Store { get; } = new();

    public RecordingEngineLog Log { get; } = new();

    public ContentLayouts Assets { get; } = new();

    public SimulatedRewardedVideoSdk? Sdk { get; }

    public SDKManager Ads { get; }

    public AudioService Audio { get; }

    public WindowService Windows { get; }

    public UiTestDriver Driver { get; }

    public RecordingUrlOpener Opened { get; } = new();

    public int Quits { get; private set; }

    public UITips OpenTips()
    {
        Driver.Open<UITemplate>();
        return Driver.Open<UITips>();
    }

    public void Run(float seconds) => Driver.Frames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        _hostScope.Dispose();
        PlatformActions.Quit = null;
        PlatformActions.UrlOpener = null;
        PlatformActions.PrivacyPolicyUrl = string.Empty;
        Host.Shutdown();
        _log.Dispose();
    }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Urls { get; } = [];

    public void Open(string url) => Urls.Add(url);
}
