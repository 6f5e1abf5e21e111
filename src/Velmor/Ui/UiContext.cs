using System.Numerics;
using Velmor.Framework.Modules;
using Velmor.Framework.Windows;
using Velmor.Platform;
using Velmor.Platform.Display;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>What the windows of one game are handed: the player's context and the game's windows.</summary>
public class UiContext(ModuleHost host) : PlayerContext(host)
{
    private PlatformActions? _noPlatform;
    private DeviceHelper? _designDevice;

    /// <summary>
    /// Flies coins from a point to the gold counter; the main menu installs its own while it is
    /// open (it knows where its counter is).
    /// </summary>
    public Action<Vector2, int>? CoinFlight { get; set; }

    /// <summary>
    /// A toast of the localized text of <paramref name="key"/>, straight to the tips window; the
    /// rules' own toasts go through the notices the tips window installs.
    /// </summary>
    public new void ShowTips(string key, params object[] args) => UITools.ShowTips(this, key, args);

    public T GetModule<T>()
        where T : GameModule =>
        Host.GetModule<T>() ?? throw new InvalidOperationException($"Module {typeof(T).Name} is not created.");

    public WindowService Windows => GetModule<WindowService>();

    /// <summary>The device's audio and auto-sell choices.</summary>
    public AudioPlayerSetting AudioSettings => Host.Get<AudioPlayerSetting>();

    /// <summary>The browser and quit actions the host handed over; without them both are refused with a warning.</summary>
    public PlatformActions Platform => Host.Find<PlatformActions>() ?? (_noPlatform ??= new PlatformActions());

    /// <summary>The screen this game draws on: the one the host handed over, else the design screen.</summary>
    public DeviceHelper Device => Host.Find<DeviceHelper>() ?? (_designDevice ??= new DeviceHelper(FixedDeviceInfo.Design));

    /// <summary>The text the progress window shows as the version; the host may set the application's own.</summary>
    public string AppVersion { get; set; } = typeof(UiContext).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The play-time notice kept on this game's scene, once one is attached.</summary>
    public GlobalAntiAddictionUI? AntiAddictionNotice { get; internal set; }

    public T OpenWindow<T>(object? userData = null)
        where T : GameWindow => Windows.OpenWindow<T>(userData);

    public void CloseWindow<T>()
        where T : GameWindow => Windows.CloseWindow<T>();

    /// <summary>The open, loaded window of class <typeparamref name="T"/>, or null.</summary>
    public T? GetWindow<T>()
        where T : GameWindow => Host.GetModule<WindowService>()?.GetWindow<T>();
}
