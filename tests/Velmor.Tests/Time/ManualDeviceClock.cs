namespace Velmor.Tests.Time;

/// <summary>
/// A device clock the test moves by hand: a wall clock in a fixed-offset zone that can jump, and
/// a real-time counter that only moves when the test lets time pass.
/// </summary>
internal sealed class ManualDeviceClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;
    private long _elapsedTicks;

    public ManualDeviceClock(DateTime localNow, double utcOffsetHours = 0)
    {
        var offset = TimeSpan.FromHours(utcOffsetHours);
        _zone = TimeZoneInfo.CreateCustomTimeZone($"Test{utcOffsetHours:+0.#;-0.#;0}", offset, "Test zone", "Test zone");
        _utcNow = new DateTimeOffset(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified), offset).ToUniversalTime();
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public override long GetTimestamp() => _elapsedTicks;

    /// <summary>Time passes: the wall clock and the real-time counter move together.</summary>
    public void Pass(TimeSpan span)
    {
        _utcNow += span;
        _elapsedTicks += span.Ticks;
    }

    /// <summary>The player moves the wall clock; real time does not move.</summary>
    public void Jump(TimeSpan span) => _utcNow += span;
}
