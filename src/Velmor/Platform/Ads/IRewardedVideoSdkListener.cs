namespace Velmor.Platform;

/// <summary>The SDK's listener callbacks: initialisation, the player's location, app downloads.</summary>
public interface IRewardedVideoSdkListener
{
    void OnInitSuccess();

    void OnInitFail(string message);

    void OnUserLocation(int locationCode);

    void OnDownload(string stage, string info, long totalBytes, long currentBytes, string fileName, string appName);
}
