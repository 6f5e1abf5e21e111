using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Desktop.Audio;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Storage;
using Velmor.Desktop.Text;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Platform.Display;
using Velmor.Platform.Settings;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Player.Time;
using Velmor.Storage;
using Velmor.Ui;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// Builds the game on the window's module host: the save folder, the ad network stand-in,
/// the time service and the launcher, then starts module creation.
/// </summary>
internal sealed class DesktopBoot : IDisposable
{
    private static readonly TimeSpan SnapshotInterval = TimeSpan.FromHours(1);

    private readonly FilePreferenceStore _store;
    private readonly ITimeService _time;

    private DesktopBoot(FilePreferenceStore store, ITimeService time, GameLauncher launcher, SimulatedRewardedVideoSdk ads)
    {
        _store = store;
        _time = time;
        Launcher = launcher;
        Ads = ads;
    }

    public GameLauncher Launcher { get; }

    public SimulatedRewardedVideoSdk Ads { get; }

    /// <summary>Null when another copy of the game holds the save folder; the caller tells the player and quits.</summary>
    /// <param name="logFolder">Where the run's log is written, for the settings window's button; empty without one.</param>
    /// <param name="clock">Dates the save snapshots and names the player's time zone; the system's without one.</param>
    public static DesktopBoot? TryStart(
        VelmorGame game, GameSettings settings, ModuleHost host, string deviceModel, string outputFolder, string logFolder = "", TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = settings.DataFolder });
        var chosenLanguage = settings.LanguageIsChosen ? settings.Language : null;
        var contentFolder = Path.Combine(outputFolder, "Content");

        // A copy that stops here still reads the player's pick: the store opens read-only then.
        var startup = StartupTexts.Load(contentFolder, new LanguagePreference(store).Choose(chosenLanguage, settings.Language));
        if (store.Health.Problem == SaveProblem.AnotherCopyRunning)
        {
            EngineLog.Error("Another copy of Velmor is running with the same save folder; this one will not start.");
            game.StatusText = startup.AlreadyRunning;
            store.Dispose();
            return null;
        }

        game.StatusText = startup.Starting;

        // Settings alone are not progress: before the first record, as before the agreement, nothing is copied.
        var snapshots = new SaveSnapshots(
            store,
            () => clock.GetUtcNow().UtcDateTime,
            isProgress: name => name.StartsWith(GameDefine.RecordKeyPrefix, StringComparison.Ordinal));
        snapshots.TryTake("start");
        host.Provide<ISaveKeeping>(new DesktopSaveKeeping(store, snapshots, clock.LocalTimeZone));
        var time = TimeServiceFactory.Create(settings.TimeServiceAddress, new EmbeddedTimeServerStarter());

        var ads = new SimulatedRewardedVideoSdk(new SimulatedAdOptions
        {
            InitDelaySeconds = (float)settings.AdInitDelay.TotalSeconds,
            LoadDelaySeconds = (float)settings.AdLoadDelay.TotalSeconds,
            ClipSeconds = (float)settings.AdClipLength.TotalSeconds,
            FailInit = settings.AdFailInit,
            FailLoad = settings.AdFailLoad,
            FailShow = settings.AdFailShow,
            NeverFill = settings.AdNeverFill,
        });

        var canvas = new UiCanvas();
        var platform = new GamePlatform
        {
            Canvas = canvas,
            Audio = new MonoGameAudioBackend(),
            AssetsReady = assets =>
            {
                var frame = GameFrameRenderer.Create(
                    game,
                    assets,
                    canvas,
                    scene: () => (host.GetModule<FsmManager>()?.GameWorld as GameWorld)?.Scene,
                    camera: () => (host.GetModule<FsmManager>()?.GameWorld as GameWorld)?.CameraWorld,
                    ads);

                // Escape is the phone's back button.
                frame.Input.BackPressed += () =>
                {
                    if (host.GetModule<WindowService>() is { } windows)
                    {
                        BackButton.Press(windows);
                    }
                };
                frame.Input.ShortcutPressed += shortcut => PressShortcut(game, host, shortcut);
            },
            Application = new DesktopApplicationSettings(game, deviceModel),
            Preferences = store,
            BundleFolder = Path.Combine(outputFolder, "Bundles"),
            ContentFolder = contentFolder,
            AssetSimulation = settings.AssetSimulation,
            Language = chosenLanguage,
            SystemLanguage = settings.Language,
            Numbers = settings.Numbers,
            CreateAdSdk = () => ads,
            Ads = new AdSettings(settings.AdAppId ?? string.Empty, settings.AdAppKey ?? string.Empty, settings.AdPlacementId ?? string.Empty),
            TimeService = time,
            BootClock = new SystemBootClock(),
            Actions = new PlatformActions
            {
                PrivacyPolicyUrl = settings.PrivacyPageAddress?.AbsoluteUri ?? string.Empty,
                FeedbackUrl = settings.FeedbackAddress?.AbsoluteUri ?? string.Empty,
                UrlOpener = new SystemUrlOpener(),
                FolderOpener = SystemFolderOpener.Instance,
                SaveFolder = store.Folder,
                LogFolder = logFolder,
                Quit = game.RequestQuit,
            },
        };
        var states = new GameStatesSetup
        {
            Preferences = store,
            RecordSerializer = PlayerJsonContext.CreateSerializer(),
            RecordTypes = GameRecords.All,
            PlayerHasHero = () => host.Get<PlayerContext>().GetData<DataPlayer>().Roles.Count > 0,
            CreateWorld = () => GameServices.CreateWorld(host),
        };

        host.Provide(new DeviceHelper(new WindowDeviceInfo(game, deviceModel)));
        host.Provide<IWindowModeSwitch>(game);
        host.Provide<ISaveStatus>(new StoreSaveStatus(store.Health));

        // The player hears once per run of failures that saving does not work, and why.
        var nextSnapshot = Environment.TickCount64 + (long)SnapshotInterval.TotalMilliseconds;
        game.Updated += _ =>
        {
            if (Environment.TickCount64 >= nextSnapshot && !store.IsReadOnly)
            {
                nextSnapshot += (long)SnapshotInterval.TotalMilliseconds;
                snapshots.TryTake("hourly");
            }

            // Taken only once there is a game to tell; it holds the toast until its window opens.
            if (host.Find<UiContext>() is { } game && store.Health.TryTakeNotice(out var notice))
            {
                game.ShowTips("UICommon_SaveFailed_" + notice.Problem);
            }

            if (host.Find<UiContext>() is { } told && store.Health.TryTakeKeptAside(out var aside))
            {
                told.ShowTips("UICommon_SaveKeptAside", aside);
            }
        };

        var launcher = new GameLauncher(platform, states, host);
        launcher.Awake();
        launcher.Start();
        return new DesktopBoot(store, time, launcher, ads);
    }

    // F11 is the window's own; the other keys press the buttons they stand for.
    private static void PressShortcut(VelmorGame game, ModuleHost host, GameShortcut shortcut)
    {
        if (shortcut == GameShortcut.Fullscreen)
        {
            game.SetMode(game.Mode == WindowMode.Fullscreen ? WindowMode.Windowed : WindowMode.Fullscreen);
        }
        else if (host.GetModule<WindowService>() is { } windows)
        {
            GameShortcuts.Press(windows, shortcut);
        }
    }

    public void Dispose()
    {
        Launcher.Shutdown();
        _store.Dispose();
        _time.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
    }
}
