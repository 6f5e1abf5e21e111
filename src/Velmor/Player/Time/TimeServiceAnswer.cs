namespace Velmor.Player.Time;

/// <summary>
/// How one server-time request ended: a known server time, "time unknown" with the reason to
/// log, or cancelled because the game no longer wants the answer.
/// </summary>
public sealed record TimeServiceAnswer
{
    private TimeServiceAnswer(int serverTimestamp, string? failure, bool wasCancelled)
    {
        ServerTimestamp = serverTimestamp;
        Failure = failure;
        WasCancelled = wasCancelled;
    }

    public static TimeServiceAnswer Cancelled { get; } = new(-1, null, wasCancelled: true);

    /// <summary>Seconds since 1970-01-01 UTC on the server; −1 unless <see cref="IsKnown"/>.</summary>
    public int ServerTimestamp { get; }

    /// <summary>Why the time stays unknown; null for a known time or a cancelled request.</summary>
    public string? Failure { get; }

    public bool WasCancelled { get; }

    public bool IsKnown => Failure == null && !WasCancelled;

    public static TimeServiceAnswer Known(int serverTimestamp) =>
        serverTimestamp > 0
            ? new(serverTimestamp, null, wasCancelled: false)
            : throw new ArgumentOutOfRangeException(nameof(serverTimestamp), "A known server time is positive.");

    public static TimeServiceAnswer Unknown(string failure) => new(-1, failure, wasCancelled: false);
}
