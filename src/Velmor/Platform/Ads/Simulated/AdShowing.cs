namespace Velmor.Platform;

/// <summary>A sponsored clip on screen: what the host draws and the countdown it shows.</summary>
public sealed class AdShowing(string placementId, float length)
{
    public string PlacementId { get; } = placementId;

    public float Length { get; } = length;

    public float Elapsed { get; internal set; }

    public bool Playing { get; internal set; }

    public bool Finished { get; internal set; }

    public bool Failed { get; internal set; }

    public float RemainingSeconds => Math.Max(0f, Length - Elapsed);
}
