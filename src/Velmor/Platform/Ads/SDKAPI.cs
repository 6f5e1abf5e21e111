/*
 * Runs the rewarded-video client from start-up to payout. Init creates the client and starts the
 * SDK; OnInitSuccess subscribes to its events and requests the first ad, and a close requests the
 * next. ShowVideo stores the caller's callback, and the reward, failure and close events start
 * routines on the module host that wait briefly before calling it. Those routines share
 * rewardCallback and rewarded: whichever takes the callback clears it, so later ones find nothing
 * to call.
 */
using System.Collections;
using Velmor.Core;
using Velmor.Framework.Audio;
using Velmor.Framework.Modules;

namespace Velmor.Platform;

/// <summary>
/// The adapter to the rewarded-video SDK: starts it, keeps one ad loaded, shows it, and turns
/// its events into one result for the waiting caller, always handed over in the frame loop.
/// </summary>
public sealed class SDKAPI : IRewardedVideoSdkListener, IRewardedVideoEvents
{
    public const string Channel = "tap";
    public const float RetryLoadSeconds = 20f;
    public const float RewardHandOverSeconds = 0.3f;

    private static readonly IReadOnlyDictionary<string, string> LoadCustomData = new Dictionary<string, string>
    {
        ["UserId"] = "test_user_id",
        ["UserExtraData"] = "test_user_extra_data",
    };

    private readonly Func<IRewardedVideoSdk> _createClient;
    private readonly ModuleHost _host;
    /// <summary>
    /// Asked again at each event, since it may return null; the music is then left alone.
    /// </summary>
    private readonly Func<AudioService?> _audio;
    private readonly AdSettings _settings;
    /// <summary>
    /// Null until Init has run; IsReady then answers false and LoadVideo does nothing.
    /// </summary>
    private IRewardedVideoSdk? _client;
    private Action<bool>? rewardCallback;
    /// <summary>
    /// True from a load request until OnAdLoad or OnAdLoadFail; further requests are dropped
    /// meanwhile.
    /// </summary>
    private bool isLoading;
    /// <summary>
    /// Whether the current show has earned its reward; ShowVideo resets it, and the close path
    /// reads it.
    /// </summary>
    private bool rewarded;

    public SDKAPI(Func<IRewardedVideoSdk> createClient, ModuleHost host, Func<AudioService?> audio, AdSettings settings)
    {
        _createClient = createClient;
        _host = host;
        _audio = audio;
        _settings = settings;
    }

    /// <summary>Scenario label sent with every show request; nothing assigns another value.</summary>
    public static string ShowingScenario { get; } = string.Empty;

    public string PlacementIdRewardVideoAll => _settings.PlacementId;

    public bool IsLoading => isLoading;

    public bool HasRewardCallback => rewardCallback != null;

    /// <summary>A clip was asked for and has not closed yet: whatever the game shows now lies under it.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The clip closed; the game is in view again.</summary>
    public event Action? Closed;

    /// <summary>The clip closed before it earned its reward; the waiting caller heard false.</summary>
    public event Action? ClosedEarly;

    public IRewardedVideoSdk? Client => _client;

    public void Init()
    {
        // A second Init keeps the existing client but runs the SDK start-up again.
        _client ??= _createClient();
        InitSDK();
    }

    /// <summary>
    /// Needs the client that Init creates. The answers come back through this object's listener
    /// methods.
    /// </summary>
    public void InitSDK()
    {
        var sdk = _client!;
        GameLog.Debug("Developer init sdk");
        sdk.SetChannel(Channel);
        sdk.SetDebugLog(true);
        GameLog.Debug("Developer DataConsent: " + sdk.GetConsentLevel());
        GameLog.Debug("Developer isEUTrafic: " + (sdk.IsEuTraffic() ? "True" : "False"));
        sdk.RequestUserLocation(this);
        sdk.SetDownloadListener(this);
        sdk.Init(_settings.AppId, _settings.AppKey, this);
    }

    public bool IsReady() => _client?.IsReady(PlacementIdRewardVideoAll) == true;

    public void LoadVideo()
    {
        if (isLoading || _client == null)
        {
            return;
        }

        // Set before Load, so a client that reports its result inside the call still leaves the
        // flag cleared.
        isLoading = true;
        _client.Load(PlacementIdRewardVideoAll, LoadCustomData);
    }

    public void ShowVideo(Action<bool> callback)
    {
        rewardCallback = callback;
        // Cleared before Show, so a reward from the previous clip cannot make this one's early
        // close look paid.
        rewarded = false;
        IsShowing = true;
        GameLog.Debug("Developer show video....");
        _client?.Show(PlacementIdRewardVideoAll, new Dictionary<string, string> { ["Scenario"] = ShowingScenario });
    }

    public IEnumerator StartRewardCallback(bool success)
    {
        GameLog.Debug("AD StartRewardCallback1....");
        yield return new WaitForSeconds(RewardHandOverSeconds);
        GameLog.Debug("AD StartRewardCallback2....");
        if (rewardCallback != null)
        {
            GameLog.Debug("AD StartRewardCallback3...." + success);
            var callback = rewardCallback;
            // Cleared before the call, so the callback may itself call ShowVideo without its new
            // callback being wiped.
            rewardCallback = null;
            callback(success);
        }
    }

    public IEnumerator DelayLoadVideo()
    {
        yield return new WaitForSeconds(RetryLoadSeconds);
        // Checked again after the wait, because a close may have started a load meanwhile. If this
        // load fails too, OnAdLoadFail schedules another try.
        if (!isLoading && !IsReady())
        {
            LoadVideo();
        }
    }

    public void OnInitSuccess()
    {
        GameLog.Debug("Developer onInitSuccess");
        // Subscribed before loading, so the result of the first load is heard.
        _client!.Subscribe(this);
        LoadVideo();
    }

    public void OnInitFail(string message) => GameLog.Debug("Developer onInitFail: " + message);

    public void OnUserLocation(int locationCode)
    {
        GameLog.Debug("Developer onUserLocation: " + locationCode);
        // The consent dialog opens only for a player located in the EU who has not answered yet.
        if (_client != null && locationCode == _client.EuLocationCode && _client.GetConsentLevel() == _client.UnknownConsentLevel)
        {
            _client.ShowConsentDialog();
        }
    }

    public void OnDownload(string stage, string info, long totalBytes, long currentBytes, string fileName, string appName) =>
        GameLog.Debug($"Developer onDownload{stage}: {info} {currentBytes}/{totalBytes} {fileName} {appName}");

    public void OnAdLoad(string placementId)
    {
        GameLog.Debug("Developer onAdLoad: " + placementId);
        isLoading = false;
    }

    public void OnAdLoadFail(string placementId, string code, string message)
    {
        // Cleared at once rather than after the retry wait, so a close in between can request a
        // load itself.
        isLoading = false;
        _host.StartRoutine(DelayLoadVideo());
        GameLog.Debug($"Developer onAdLoadFail: {placementId} {code} {message}");
    }

    public void OnAdVideoStartEvent(string placementId, string info)
    {
        GameLog.Debug("Developer onAdVideoStartEvent: " + placementId);
        _audio()?.PauseMusic(true);
    }

    public void OnAdVideoEndEvent(string placementId, string info) => GameLog.Debug("Developer onAdVideoEndEvent: " + placementId);

    public void OnAdVideoFailEvent(string placementId, string code, string message)
    {
        GameLog.Debug($"Developer onAdVideoFailEvent: {placementId} {code} {message}");
        IsShowing = false;
        _host.StartRoutine(StartRewardCallback(false));
    }

    public void OnRewardedVideoAdAgainPlayStart(string placementId, string info)
    {
        GameLog.Debug("Developer onRewardedVideoAdAgainPlayStart: " + placementId);
        _audio()?.PauseMusic(true);
    }

    public void OnRewardedVideoAdAgainPlayEnd(string placementId, string info) =>
        GameLog.Debug("Developer onRewardedVideoAdAgainPlayEnd: " + placementId);

    public void OnRewardedVideoAdAgainPlayFail(string placementId, string code, string message)
    {
        GameLog.Debug($"Developer onRewardedVideoAdAgainPlayFail: {placementId} {code} {message}");
        // Gives false only to a callback still waiting; if the first play was already paid out,
        // the routine finds null and does nothing.
        _host.StartRoutine(StartRewardCallback(false));
    }

    public void OnAdClose(string placementId, string info)
    {
        GameLog.Debug("Developer onAdClose: " + placementId);
        _audio()?.PauseMusic(false);
        // Lowered before Closed is raised, so its handlers already see the clip as gone.
        IsShowing = false;
        LoadVideo();
        Closed?.Invoke();

        // Closed before the reward: the caller hears so, instead of waiting for ever. A network
        // may report the reward just after the close; the hand-over wait lets it.
        if (!rewarded && rewardCallback != null)
        {
            _host.StartRoutine(EndWithoutReward(rewardCallback));
        }
    }

    public void OnAdReward(string placementId, string info)
    {
        GameLog.Debug("Developer onAdReward: " + placementId);
        // Set at once, not after the wait, so a pending EndWithoutReward sees it. With a close at
        // 0 s and the reward at 0.2 s, that routine gives up at about 0.3 s and the caller hears
        // true at about 0.5 s.
        rewarded = true;
        _host.StartRoutine(StartRewardCallback(true));
    }

    private IEnumerator EndWithoutReward(Action<bool> waiting)
    {
        yield return new WaitForSeconds(RewardHandOverSeconds);
        // The comparison drops out when the callback was already taken or a newer show replaced
        // it. ClosedEarly is raised only on this path, after the caller has heard false; a failed
        // video does not raise it.
        if (!rewarded && rewardCallback == waiting)
        {
            rewardCallback = null;
            waiting(false);
            ClosedEarly?.Invoke();
        }
    }
}
