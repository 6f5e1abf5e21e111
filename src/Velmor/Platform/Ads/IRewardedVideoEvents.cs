namespace Velmor.Platform;

/// <summary>The ten rewarded-video events the adapter subscribes to.</summary>
public interface IRewardedVideoEvents
{
    void onAdLoad(string placementId);

    void onAdLoadFail(string placementId, string code, string message);

    void onAdVideoStartEvent(string placementId, string info);

    void onAdVideoEndEvent(string placementId, string info);

    void onAdVideoFailEvent(string placementId, string code, string message);

    void onRewardedVideoAdAgainPlayStart(string placementId, string info);

    void onRewardedVideoAdAgainPlayEnd(string placementId, string info);

    void onRewardedVideoAdAgainPlayFail(string placementId, string code, string message);

    void onAdClose(string placementId, string info);

    void onAdReward(string placementId, string info);
}
