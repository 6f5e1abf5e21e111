/*
 * Imitates an ad network on a clock of its own that moves only when Tick is called. Init, Load,
 * Show and the location request queue their answers through After, and Tick raises each one once
 * its due time is reached, so without ticks nothing is answered and no clip advances. A load sets
 * the one loaded flag, Show spends it and puts a clip in Showing, Tick plays the clip to its end
 * and reward, and Close removes it.
 */
namespace Velmor.Platform;

/// <summary>
/// The desktop's stand-in for the ad network: loads take a while, a "shown" ad is a
/// full-screen sponsored clip with a countdown and a close button (drawn by the host from
/// <see cref="Showing"/>), and every callback arrives on a later frame, like the real network's.
/// </summary>
public sealed class SimulatedRewardedVideoSdk(SimulatedAdOptions options) : IRewardedVideoSdk, IFrameDrivenSdk
{
    /// <summary>
    /// Kept in the order queued, not sorted by due time; Due is measured on _now.
    /// </summary>
    private readonly List<(float Due, Action Raise)> _pending = [];
    private IRewardedVideoEvents? _events;
    private float _now;
    /// <summary>
    /// One flag for every placement id: a load for one placement makes any other ready too.
    /// </summary>
    private bool _loaded;
    private int _consentLevel = -1;

    public int UnknownConsentLevel => -1;

    public int EuLocationCode => 1;

    /// <summary>The clip on screen, or null.</summary>
    public AdShowing? Showing { get; private set; }

    public bool ConsentDialogShown { get; private set; }

    public int LoadRequests { get; private set; }

    public int ShowRequests { get; private set; }

    public void SetChannel(string channel)
    {
    }

    public void SetDebugLog(bool enabled)
    {
    }

    public int GetConsentLevel() => _consentLevel;

    public bool IsEuTraffic() => options.InEu;

    public void RequestUserLocation(IRewardedVideoSdkListener listener) =>
        After(0.2f, () => listener.OnUserLocation(options.InEu ? EuLocationCode : 2));

    public void SetDownloadListener(IRewardedVideoSdkListener listener)
    {
    }

    public void Init(string appId, string appKey, IRewardedVideoSdkListener listener) =>
        After(options.InitDelaySeconds, () =>
        {
            if (options.FailInit)
            {
                listener.OnInitFail("simulated initialisation failure");
            }
            else
            {
                listener.OnInitSuccess();
            }
        });

    /// <summary>The consent dialog answers at once on the desktop: the player agrees.</summary>
    public void ShowConsentDialog()
    {
        ConsentDialogShown = true;
        _consentLevel = 1;
    }

    /// <summary>
    /// Holds a single handler, so a later call replaces the earlier one. Queued callbacks read the
    /// field when they run, and events are dropped while it is null.
    /// </summary>
    public void Subscribe(IRewardedVideoEvents handlers) => _events = handlers;

    public void Load(string placementId, IReadOnlyDictionary<string, string> customData)
    {
        LoadRequests++;
        After(options.LoadDelaySeconds, () =>
        {
            // NeverFill wins when both switches are set. Either failure leaves _loaded as it was,
            // so an ad loaded earlier stays usable.
            if (options.NeverFill)
            {
                _events?.OnAdLoadFail(placementId, "204", "no fill");
            }
            else if (options.FailLoad)
            {
                _events?.OnAdLoadFail(placementId, "500", "simulated load failure");
            }
            else
            {
                _loaded = true;
                _events?.OnAdLoad(placementId);
            }
        });
    }

    public bool IsReady(string placementId) => _loaded && Showing == null;

    public void Show(string placementId, IReadOnlyDictionary<string, string> customData)
    {
        ShowRequests++;
        // A refused show is still counted, but the loaded ad and the current clip stay untouched.
        if (!_loaded || Showing != null)
        {
            After(options.StartDelaySeconds, () => _events?.OnAdVideoFailEvent(placementId, "-1", "no ad ready"));
            return;
        }

        _loaded = false;
        var showing = new AdShowing(placementId, options.ClipSeconds);
        Showing = showing;
        After(options.StartDelaySeconds, () =>
        {
            if (options.FailShow)
            {
                _events?.OnAdVideoFailEvent(placementId, "600", "simulated playback failure");
                showing.Failed = true;
                return;
            }

            showing.Playing = true;
            _events?.OnAdVideoStartEvent(placementId, "{}");
        });
    }

    /// <summary>The player pressed the clip's close button.</summary>
    public void Close()
    {
        if (Showing is not { } showing)
        {
            return;
        }

        // Cleared before the event, so a handler already sees no clip. OnAdClose is raised within
        // this call, not queued.
        Showing = null;
        _events?.OnAdClose(showing.PlacementId, "{}");
    }

    public void Tick(float deltaTime)
    {
        _now += deltaTime;
        if (Showing is { Playing: true, Finished: false } showing)
        {
            showing.Elapsed += deltaTime;
            // With a 5-second clip, 4.9 elapsed plus a 0.2 tick gives 5.1 and ends it; Finished
            // keeps the end and reward from repeating.
            if (showing.Elapsed >= showing.Length)
            {
                showing.Finished = true;
                _events?.OnAdVideoEndEvent(showing.PlacementId, "{}");
                _events?.OnAdReward(showing.PlacementId, "{}");
                if (options.AutoClose)
                {
                    After(0.2f, Close);
                }
            }
        }
        else if (Showing is { Failed: true } && options.AutoClose)
        {
            Close();
        }

        // Runs after the clip step, so a clip started here gains its first elapsed time on the
        // next tick.
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due <= _now)
            {
                var raise = _pending[i].Raise;
                // Removed before it is raised, since the callback may queue more; stepping i back
                // keeps the next entry from being skipped.
                _pending.RemoveAt(i);
                i--;
                raise();
            }
        }
    }

    private void After(float seconds, Action raise) => _pending.Add((_now + seconds, raise));
}
