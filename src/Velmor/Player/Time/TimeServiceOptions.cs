namespace Velmor.Player.Time;

/// <summary>Limits of the server-time client; tests shorten the time-outs.</summary>
public sealed record TimeServiceOptions
{
    public static TimeServiceOptions Default { get; } = new();

    /// <summary>The socket default waits forever for a host that drops packets.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>The whole request, body included.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The answer is under a hundred bytes; anything much larger is not a time answer.</summary>
    public int MaxResponseBytes { get; init; } = 4096;

    /// <summary>Recycles connections so a changed address of the host is picked up.</summary>
    public TimeSpan PooledConnectionLifetime { get; init; } = TimeSpan.FromMinutes(2);

    public int MaxJsonDepth { get; init; } = 8;

    /// <summary>2020-01-01 00:00:00 UTC; a clock before that is broken, not a server time.</summary>
    public long MinPlausibleTimestamp { get; init; } = 1_577_836_800;

    /// <summary>The server time is kept in an int.</summary>
    public long MaxPlausibleTimestamp { get; init; } = int.MaxValue;
}
