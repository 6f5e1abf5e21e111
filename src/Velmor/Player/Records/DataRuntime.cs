using Velmor.Core.Messages;
using Velmor.Framework.Records;
using Velmor.Framework.Timing;
using Velmor.Player.Time;

namespace Velmor.Player;

/// <summary>
/// The never-saved record that keeps the current day and the server clock. It is created first,
/// so every later record's OnCreate can compare its stored times with <see cref="LastRefreshTime"/>.
/// </summary>
[RecordDeclaration(isSave: false, priority: -2)]
public sealed class DataRuntime : PlayerRecord
{
    private RuntimeTime? _time;

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until created.</summary>
    public DateTime LastRefreshTime => _time?.LastRefreshTime ?? TimeUtil.UnixTimeBase;

    public IntervalTimer? Timer => _time?.Timer;

    public ServerTime? ServerTime => _time?.ServerTime;

    /// <summary>The device's local now in seconds since 1970-01-01.</summary>
    public int GetNowUnixTimeSeconds() => TimeUtil.GetNowUnixTimeSeconds(_clock);

    /// <summary>The server's now in local seconds; −1 while unknown.</summary>
    public int GetServerTimestamp() => _time?.GetServerTimestamp() ?? -1;

    /// <summary>The server's now in local time; <see cref="DateTime.MinValue"/> while there is no server clock.</summary>
    public DateTime GetServerTimeNow() => _time?.GetServerTimeNow() ?? DateTime.MinValue;

    public void RefreshLastTime() => _time?.RefreshLastTime();

    private TimeProvider _clock = TimeProvider.System;

    protected override void OnCreate()
    {
        // The host hands over the device clock and the time service; without a service the server time stays unknown.
        _clock = Game.DeviceClock;
        _time ??= new RuntimeTime(Game.TimeService ?? new UnknownTimeService(), _clock, () => Game.Post(new PlayerEvent_NewDay()), Game.BootClock);
        var anchor = Game.FindData<DataClockAnchor>();
        var kept = _time.Create(Host.Clock.Time, anchor?.ReadAnchor());
        anchor?.Keep(kept);
    }

    protected override void OnUpdate() => _time?.Update(Host.Clock.DeltaTime, Host.Clock.Time);

    protected override void OnDestroy()
    {
        _time?.Dispose();
        _time = null;
    }

    // Stands in until the boot provides a real service: every answer is "unknown", silently.
    private sealed class UnknownTimeService : ITimeService
    {
        public Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken) =>
            Task.FromResult(TimeServiceAnswer.Cancelled);

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
