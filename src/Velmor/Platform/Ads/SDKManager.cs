using Velmor.Core.Messages;
using Velmor.Framework.Audio;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Storage;
using Velmor.Framework.Timing;

namespace Velmor.Platform;

/// <summary>
/// The rewarded-video module, created first among the game's modules. It owns the adapter,
/// the 60-second request cooldown and the player's privacy-agreement flag, and offers
/// <see cref="PlayAd"/> to the rest of the game.
/// </summary>
public sealed class SDKManager : GameModule
{
    public const string VelmorPrivateKey = "VelmorPrivateKey";
    public const string AdInCdTips = "SDK_AdInCd";
    public const string ClosedEarlyTips = "SDK_AdClosedEarly";
    public const float RequestCooldownSeconds = 60f;

    private IPreferenceStore? _store;
    private Action<string>? _showTips;
    private IntervalTimer timerReq = IntervalTimer.CreateOnce(RequestCooldownSeconds);
    private bool inCD;

    public bool AgreePrivate { get; private set; }

    public SDKAPI? Sdk { get; private set; }

    public bool InCooldown => inCD;

    public bool IsLoginIn => false;

    public bool IsSdkInitFinished => true;

    public string ChannelType => "desktop";

    /// <summary>A sponsored clip covers the game: what is shown now would go unseen.</summary>
    public bool IsShowingAd => Sdk?.IsShowing == true;

    /// <summary>A sponsored clip closed and the game is in view again.</summary>
    public event Action? AdClosed;

    /// <summary>Where toasts go; the tips window installs itself once it is open.</summary>
    public Action<string>? ShowTips
    {
        get => _showTips;
        set => _showTips = value;
    }

    protected override void OnCreate(object? createParam)
    {
        timerReq = IntervalTimer.CreateOnce(RequestCooldownSeconds);
        var setup = createParam as SDKManagerSetup;
        _store = setup?.Store;
        _showTips = setup?.ShowTips;
        AgreePrivate = _store?.GetInt(VelmorPrivateKey, 0) == 1;
        if (setup?.CreateSdk is { } createSdk)
        {
            Sdk = new SDKAPI(createSdk, Host, () => Host.GetModule<AudioService>(), setup.Settings);
            Sdk.ClosedEarly += () => _showTips?.Invoke(ClosedEarlyTips);
            Sdk.Closed += () => AdClosed?.Invoke();
            Sdk.Init();
        }
    }

    protected override void OnUpdate()
    {
        if (timerReq.Update(Host.Clock.DeltaTime))
        {
            inCD = false;
        }

        if (Sdk?.Client is IFrameDrivenSdk driven)
        {
            driven.Tick(Host.Clock.DeltaTime);
        }
    }

    /// <summary>The player accepted the user agreement and the privacy policy.</summary>
    public void UserAgreed()
    {
        _store?.SetInt(VelmorPrivateKey, 1);
        AgreePrivate = true;
    }

    /// <summary>Shows a rewarded video; <paramref name="callback"/> hears whether the reward was earned.</summary>
    public void PlayAd(Action<bool> callback)
    {
        if (Sdk == null)
        {
            callback(false);
            return;
        }

        if (Sdk.IsReady())
        {
            Sdk.ShowVideo(success =>
            {
                callback(success);
                if (success)
                {
                    Host.GetModule<EventBus>()?.Post(new PlayerEvent_PlayAd());
                }
            });
            return;
        }

        _showTips?.Invoke(AdInCdTips);
        callback(false);
        if (!inCD)
        {
            Sdk.LoadVideo();
            timerReq.Reset();
            inCD = true;
        }
    }

    public string GetOpenUdid() => string.Empty;

    public string GetUserId() => string.Empty;

    public void Initialize()
    {
    }

    public void InAppRating()
    {
    }

    public void SDKAccountLoginIn(Action<bool> onResult)
    {
    }

    public void OpenUserFeedback()
    {
    }
}
