/*
 * Receives what the SDK reports once the handlers are passed to Subscribe. In SDKAPI, load events
 * clear the loading flag, start and close events pause and resume the music, and reward, failure
 * and close events settle the waiting caller's result.
 */
namespace Velmor.Platform;

/// <summary>The ten rewarded-video events the adapter subscribes to.</summary>
public interface IRewardedVideoEvents
{
    void OnAdLoad(string placementId);

    void OnAdLoadFail(string placementId, string code, string message);

    void OnAdVideoStartEvent(string placementId, string info);

    void OnAdVideoEndEvent(string placementId, string info);

    void OnAdVideoFailEvent(string placementId, string code, string message);

    void OnRewardedVideoAdAgainPlayStart(string placementId, string info);

    void OnRewardedVideoAdAgainPlayEnd(string placementId, string info);

    void OnRewardedVideoAdAgainPlayFail(string placementId, string code, string message);

    void OnAdClose(string placementId, string info);

    void OnAdReward(string placementId, string info);
}
