namespace Velmor.Platform;

/// <summary>
/// The rewarded-video advertising SDK as the adapter sees it. Results arrive later through
/// the listener passed to <see cref="Init"/> and the handlers passed to <see cref="Subscribe"/>.
/// </summary>
public interface IRewardedVideoSdk
{
    /// <summary>The consent level that means the player has not answered yet.</summary>
    int UnknownConsentLevel { get; }

    /// <summary>The location code that means the player is in the EU.</summary>
    int EuLocationCode { get; }

    void SetChannel(string channel);

    void SetDebugLog(bool enabled);

    int GetConsentLevel();

    bool IsEuTraffic();

    void RequestUserLocation(IRewardedVideoSdkListener listener);

    void SetDownloadListener(IRewardedVideoSdkListener listener);

    void Init(string appId, string appKey, IRewardedVideoSdkListener listener);

    void ShowConsentDialog();

    void Subscribe(IRewardedVideoEvents handlers);

    void Load(string placementId, IReadOnlyDictionary<string, string> customData);

    bool IsReady(string placementId);

    void Show(string placementId, IReadOnlyDictionary<string, string> customData);
}
