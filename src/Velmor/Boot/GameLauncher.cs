using System.Collections;
using Velmor.Battle;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Audio;
using Velmor.Framework.Config;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Pools;
using Velmor.Framework.SceneLoading;
using Velmor.Framework.Tweens;
using Velmor.Framework.Types;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Boot;

/// <summary>
/// The boot component: applies the application settings, creates the module host and, once
/// started, the game's modules in their fixed order; the host then drives it once per frame.
/// </summary>
public sealed class GameLauncher(GamePlatform platform, GameStatesSetup states, ModuleHost? existingHost = null)
{
    public const string OnePlusModel = "OnePlus";

    /// <summary>Whether the device family is known to need one vertical sync per frame.</summary>
    public static bool NeedsVSyncEveryFrame(string deviceModel) => deviceModel.Contains(OnePlusModel, StringComparison.Ordinal);

    /// <summary>Read assets from the content folder instead of bundles; decided at wake-up.</summary>
    public bool SimulationOnEditor = true;

    private ModuleHost? _host;

    public ModuleHost Host => _host ?? throw new InvalidOperationException("The launcher has not woken up.");

    public void Awake()
    {
        // Shipped builds always read packed bundles; the desktop's development setting may ask otherwise.
        SimulationOnEditor = platform.AssetSimulation;
        InitApplication(platform.Application);
        // The desktop window owns its host and drives it; headless runs let the launcher make one.
        _host = existingHost ?? new ModuleHost();
        FrameworkLog.SetHandler(FrameworkLogRouting.HandleFrameworkLog);
        GameServices.Provide(_host, platform);
    }

    public static void InitApplication(IApplicationSettings app)
    {
        app.RunInBackground = true;
        app.HighPriorityBackgroundLoading = true;
        app.TargetFrameRate = 60;
        app.NeverSleep = true;
        app.MultiTouchEnabled = false;
        if (NeedsVSyncEveryFrame(app.DeviceModel))
        {
            app.VSyncCount = 1;
        }
    }

    public Routine Start() => Host.StartRoutine(CreateGameModules());

    public void Update(float deltaTime) => Host.Update(deltaTime);

    public void Shutdown()
    {
        _host?.Shutdown();
    }

    private IEnumerator CreateGameModules()
    {
        var host = Host;
        host.CreateModule<SDKManager>(new SDKManagerSetup(platform.Preferences, platform.CreateAdSdk, platform.Ads));
        host.CreateModule<TypeRegistry>(GameTypes.All(states.RecordTypes));
        host.CreateModule<EventBus>();

        var catalog = new BundleCatalog(platform.BundleFolder);
        catalog.Initialize(SimulationOnEditor);
        yield return new WaitUntil(() => catalog.IsReady);

        var assets = host.AddModule(new AssetService(), new AssetServiceOptions
        {
            LocationRoot = GameDefine.AssetRootPath,
            SimulationMode = SimulationOnEditor,
            SimulationFolder = platform.ContentFolder,
            Bundles = catalog,
            DecryptHook = new OffsetDecrypterServices(),
        });
        platform.AssetsReady?.Invoke(assets);
        var models = new GameModelSource(assets);
        BattleModels.Register(models.Catalog);
        host.AddModule(new ObjectPoolService(models));
        var audio = host.CreateModule<AudioService>(new AudioServiceSetup(assets, platform.Audio));
        host.CreateModule<SceneService>(assets);
        var game = host.Get<UiContext>();
        var configs = host.AddModule(new ConfigService(assets, id => LANG.Convert(game, id)));
        GameServices.ProvideAudio(host, platform.Preferences, audio);
        host.CreateModule<TweenRunner>();

        var language = configs.LoadSheet(typeof(CfgLanguage), game.LocationOf(typeof(CfgLanguage), GameLanguage.LanguageTable));
        yield return new WaitUntil(() => language == null || language.IsReady);

        var windows = host.CreateModule<WindowService>(new WindowServiceOptions { Assets = assets, Canvas = platform.Canvas, LayoutFolder = GameDefine.LayoutFolder });
        windows.Canvas.SoundPlayer ??= new AudioServiceSoundPlayer(audio);
        GameWindows.RegisterAll(windows);
        platform.ConfigureWindows?.Invoke(windows);
        var rootReady = false;
        assets.LoadBytes("UIPanel/UIRoot", _ => rootReady = true);
        yield return new WaitUntil(() => rootReady);

        host.CreateModule<FsmManager>(states).StartGame();
    }
}
