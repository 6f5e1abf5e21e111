/*
 * Wires a playable game onto a given window and module host, and takes it down again. Start builds
 * the save store, time service and simulated ads, describes them in a GamePlatform and a
 * GameStatesSetup, and runs a GameLauncher with both. The instance keeps the parts that a test
 * needs or that Dispose must end. Much of the wiring is callbacks, which look up the current world
 * or player data only when called.
 */
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Desktop.Audio;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Storage;
using Velmor.Framework.Modules;
using Velmor.Framework.Pools;
using Velmor.Framework.Ui.Canvas;
using Velmor.Platform;
using Velmor.Platform.Settings;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Player.Time;

namespace Velmor.Desktop.Tests.EndToEnd;

/// <summary>
/// The game started on a window's host the way the desktop host starts it — save folder, time
/// service, simulated ad network, renderer, launcher — with the fight built by the main state.
/// </summary>
internal sealed class EndToEndGame : IDisposable
{
    private readonly ITimeService _time;

    private EndToEndGame(FilePreferenceStore store, ITimeService time, GameLauncher launcher, SimulatedRewardedVideoSdk ads)
    {
        Store = store;
        _time = time;
        Launcher = launcher;
        Ads = ads;
    }

    public FilePreferenceStore Store { get; }

    public GameLauncher Launcher { get; }

    public SimulatedRewardedVideoSdk Ads { get; }

    public static EndToEndGame Start(VelmorGame game, GameSettings settings, ModuleHost host)
    {
        var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = settings.DataFolder });
        var time = TimeServiceFactory.Create(settings.TimeServiceAddress, new EmbeddedTimeServerStarter());
        // Set before the launcher starts, and returning the one instance that Dispose later ends.
        DataRuntime.TimeServiceFactory = () => time;
        // The same object goes to the renderer, to the launcher through CreateAdSdk and to the
        // caller through Ads, so the clip a test controls is the one the game shows.
        var ads = new SimulatedRewardedVideoSdk(new SimulatedAdOptions
        {
            InitDelaySeconds = (float)settings.AdInitDelay.TotalSeconds,
            LoadDelaySeconds = (float)settings.AdLoadDelay.TotalSeconds,
            ClipSeconds = (float)settings.AdClipLength.TotalSeconds,
        });

        // Shared by the platform and the renderer, so that what the game puts on the canvas is
        // what gets drawn.
        var canvas = new UiCanvas();
        // The renderer is made only once assets are ready. Its scene and camera callbacks ask the
        // host each time and give null while there is no GameWorld, so they must not be replaced
        // by values read here.
        var platform = new GamePlatform
        {
            Canvas = canvas,
            Audio = new MonoGameAudioBackend(),
            AssetsReady = assets => GameFrameRenderer.Create(
                game,
                assets,
                canvas,
                scene: () => (host.GetModule<FsmManager>()?.GameWorld as GameWorld)?.Scene,
                camera: () => (host.GetModule<FsmManager>()?.GameWorld as GameWorld)?.CameraWorld,
                ads),
            Application = new DesktopApplicationSettings(game, string.Empty),
            Preferences = store,
            BundleFolder = Path.Combine(AppContext.BaseDirectory, "Bundles"),
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content"),
            AssetSimulation = settings.AssetSimulation,
            CreateAdSdk = () => ads,
            Ads = new AdSettings(settings.AdAppId ?? string.Empty, settings.AdAppKey ?? string.Empty, settings.AdPlacementId ?? string.Empty),
        };
        // CreateWorld can run more than once on the same pools, so the battle models are
        // registered only when the hero model is not in the catalog yet. That single entry answers
        // for the whole set. A Models source of another type skips the registration.
        var states = new GameStatesSetup
        {
            Preferences = store,
            RecordSerializer = PlayerJsonContext.CreateSerializer(),
            RecordTypes = GameRecords.All,
            PlayerHasHero = () => GameTools.GetData<DataPlayer>().Roles.Count > 0,
            CreateWorld = () =>
            {
                // The battle models are data registered with the pools' catalog before the first fight.
                if (host.GetModule<ObjectPoolService>()?.Models is GameModelSource models
                    && !models.Catalog.Contains(BattleDefine.EntityResPath + BattleAvatar.HeroModel))
                {
                    BattleModels.Register(models.Catalog);
                }

                return new GameWorld(host, new PlayerBattleRecords());
            },
        };

        var launcher = new GameLauncher(platform, states, host);
        // Awake comes before Start, and both finish before the caller gets the game.
        launcher.Awake();
        launcher.Start();
        return new EndToEndGame(store, time, launcher, ads);
    }

    public void Dispose()
    {
        // The launcher stops first, while the store and time service it was given are still open.
        Launcher.Shutdown();
        Store.Dispose();
        // Blocks because Dispose is synchronous, but for five seconds at most, so a time service
        // that is slow to stop cannot hang the test.
        _time.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
    }
}
