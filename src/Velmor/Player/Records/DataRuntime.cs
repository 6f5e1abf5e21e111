using Velmor.Boot.Messages;
using Velmor.Framework.Records;
using Velmor.Framework.Timing;
using Velmor.Player.Time;

namespace Velmor.Player;

/// <summary>
/// The never-saved record that keeps the current day and the server clock. It is created first,
/// so every later record's OnCreate can compare its stored times with <see cref="LastRefreshTime"/>.
/// </summary>
[RecordDeclaration(isSave: false, priority: -2)]
public sealed class DataRuntime : SaveRecord
{
    private RuntimeTime? _time;

    /// <summary>
    /// Makes the time service the server clock asks; the boot sets it before the records are
    /// created. Without it the server time stays unknown.
    /// </summary>
    public static Func<ITimeService> TimeServiceFactory { get; set; } = static () => new UnknownTimeService();

    private static readonly AsyncLocal<TimeProvider?> ScopedClock = new();
    private static TimeProvider _deviceClock = TimeProvider.System;

    /// <summary>The device's wall clock and time zone.</summary>
    public static TimeProvider DeviceClock
    {
        get => ScopedClock.Value ?? _deviceClock;
        set => _deviceClock = value;
    }

    /// <summary>Uses another device clock for the current flow of execution only (tests).</summary>
    public static IDisposable UseDeviceClock(TimeProvider clock)
    {
        var previous = ScopedClock.Value;
        ScopedClock.Value = clock;
        return new RestoreClock(previous);
    }

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until created.</summary>
    public DateTime LastRefreshTime => _time?.LastRefreshTime ?? TimeUtil.UnixTimeBase;

    public IntervalTimer? timer => _time?.timer;

    public ServerTime? serverTime => _time?.serverTime;

    /// <summary>The device's local now in seconds since 1970-01-01.</summary>
    public int GetNowUnixTimeSeconds() => TimeUtil.GetNowUnixTimeSeconds(_clock);

    /// <summary>The server's now in local seconds; −1 while unknown.</summary>
    public int GetServerTimestamp() => _time?.GetServerTimestamp() ?? -1;

    /// <summary>The server's now in local time; <see cref="DateTime.MinValue"/> while there is no server clock.</summary>
    public DateTime GetServerTimeNow() => _time?.GetServerTimeNow() ?? DateTime.MinValue;

    public void RefreshLastTime() => _time?.RefreshLastTime();

    private TimeProvider _clock = DeviceClock;

    protected override void OnCreate()
    {
        _clock = DeviceClock;
        _time ??= new RuntimeTime(TimeServiceFactory(), _clock, () => PlayerAccess.Post(new PlayerEvent_NewDay()));
        _time.Create(PlayerAccess.Host?.Clock.Time ?? 0);
    }

    protected override void OnUpdate()
    {
        var clock = PlayerAccess.Host?.Clock;
        _time?.Update(clock?.DeltaTime ?? 0f, clock?.Time ?? 0);
    }

    protected override void OnDestroy()
    {
        _time?.Dispose();
        _time = null;
    }

    private sealed class RestoreClock(TimeProvider? previous) : IDisposable
    {
        public void Dispose() => ScopedClock.Value = previous;
    }

    // Stands in until the boot provides a real service: every answer is "unknown", silently.
    private sealed class UnknownTimeService : ITimeService
    {
        public Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken) =>
            Task.FromResult(TimeServiceAnswer.Cancelled);

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
