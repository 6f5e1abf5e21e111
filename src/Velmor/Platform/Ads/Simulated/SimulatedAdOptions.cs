namespace Velmor.Platform;

/// <summary>
/// How the desktop's stand-in ad network behaves. The failure switches make every branch of
/// the ad flow reachable by hand and by tests.
/// </summary>
public sealed record SimulatedAdOptions
{
    public float InitDelaySeconds { get; init; } = 0.5f;

    public float LoadDelaySeconds { get; init; } = 1.5f;

    public float StartDelaySeconds { get; init; } = 0.3f;

    /// <summary>Length of the sponsored clip; the reward is earned when it ends.</summary>
    public float ClipSeconds { get; init; } = 5f;

    public bool FailInit { get; init; }

    public bool FailLoad { get; init; }

    public bool FailShow { get; init; }

    /// <summary>Every load answers "no fill".</summary>
    public bool NeverFill { get; init; }

    /// <summary>Close the clip by itself once the reward is earned (headless runs).</summary>
    public bool AutoClose { get; init; }

    /// <summary>Report the player as being in the EU, which asks for consent when it is unknown.</summary>
    public bool InEu { get; init; }
}
