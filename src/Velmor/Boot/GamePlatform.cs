using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Audio;
using Velmor.Framework.Storage;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Player.Time;
using Velmor.Ui;

namespace Velmor.Boot;

/// <summary>
/// What the host (the desktop window, a headless test, the simulator) supplies to the game:
/// the engine's settings and the platform services the phone would have provided.
/// </summary>
public sealed class GamePlatform
{
    public required IApplicationSettings Application { get; init; }

    public required IPreferenceStore Preferences { get; init; }

    /// <summary>The folder holding packed bundle files.</summary>
    public required string BundleFolder { get; init; }

    /// <summary>Read loose content files instead of bundles (a development setting).</summary>
    public bool AssetSimulation { get; init; }

    /// <summary>The content folder read in simulation mode.</summary>
    public string? ContentFolder { get; init; }

    public IAudioBackend? Audio { get; init; }

    /// <summary>Creates the rewarded-video SDK; null runs without ads.</summary>
    public Func<IRewardedVideoSdk>? CreateAdSdk { get; init; }

    public AdSettings Ads { get; init; } = AdSettings.Unset;

    /// <summary>The interface canvas the host draws; the game builds its window root on it.</summary>
    public UiCanvas? Canvas { get; init; }

    /// <summary>The service the server clock asks; without one the server time stays unknown.</summary>
    public ITimeService? TimeService { get; init; }

    /// <summary>The device's wall clock and time zone; the system's without one.</summary>
    public TimeProvider? DeviceClock { get; init; }

    /// <summary>The machine's boot clock, which bounds time away and new days within one boot; none trusts the wall clock.</summary>
    public IBootClock? BootClock { get; init; }

    /// <summary>The browser and quit actions of the interface.</summary>
    public PlatformActions? Actions { get; init; }

    /// <summary>Called once the asset service exists, so the host can load its own assets (pictures) through it.</summary>
    public Action<IAssetService>? AssetsReady { get; init; }

    /// <summary>The language the host's settings name; unset, the player's last pick, else <see cref="SystemLanguage"/>.</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The language of the system's locale.</summary>
    public GameLanguage SystemLanguage { get; init; } = GameLanguage.English;

    /// <summary>How large numbers are shown.</summary>
    public ENumberStyle Numbers { get; init; } = ENumberStyle.Short;

    /// <summary>Registers further window classes after the game's own (hosts and tests).</summary>
    public Action<WindowService>? ConfigureWindows { get; init; }
}
