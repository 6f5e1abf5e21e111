using Velmor.Framework.Timing;

namespace Velmor.Player.Time;

/// <summary>
/// What the runtime record keeps about time: the day roll-over and the server clock. The record
/// forwards its creation, per-frame hook and removal here and posts the new-day message from
/// the callback it passes in.
/// </summary>
public sealed class RuntimeTime : IDisposable
{
    private readonly ITimeService _timeService;
    private readonly TimeProvider _deviceClock;
    private readonly DayRollover _day;

    /// <param name="timeService">Where the server clock asks for the time.</param>
    /// <param name="deviceClock">The device's wall clock, time zone and real-time counter.</param>
    /// <param name="onNewDay">Called on the frame loop each time a new day starts.</param>
    /// <param name="bootClock">The machine's boot clock, which must confirm a new day; null trusts the wall clock.</param>
    public RuntimeTime(ITimeService timeService, TimeProvider deviceClock, Action onNewDay, IBootClock? bootClock = null)
    {
        _timeService = timeService;
        _deviceClock = deviceClock;
        _day = new DayRollover(deviceClock, onNewDay, bootClock);
    }

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until created.</summary>
    public DateTime LastRefreshTime => _day.LastRefreshTime;

    public IntervalTimer Timer => _day.Timer;

    /// <summary>The server clock; null until <see cref="Create"/>.</summary>
    public ServerTime? ServerTime { get; private set; }

    /// <summary>
    /// The record's creation, before every other record's: brings in the server clock (its first
    /// request starts at once) and sets the current day, which later records compare their
    /// stored times with.
    /// </summary>
    /// <returns>The day anchor to keep for the next run (see <see cref="DayRollover.RefreshLastTime(ClockAnchor?)"/>).</returns>
    public ClockAnchor? Create(double gameTime, ClockAnchor? storedAnchor = null)
    {
        if (ServerTime == null)
        {
            ServerTime = new ServerTime(_timeService, _deviceClock);
            ServerTime.Awake(gameTime);
        }

        return _day.RefreshLastTime(storedAnchor);
    }

    /// <summary>The record's per-frame hook.</summary>
    public void Update(float deltaTime, double gameTime)
    {
        ServerTime?.Update(gameTime);
        _day.Update(deltaTime);
    }

    public void RefreshLastTime() => _day.RefreshLastTime();

    /// <summary>The server's now in local seconds; −1 without a server clock or while the time is unknown.</summary>
    public int GetServerTimestamp() => ServerTime?.GetUnixTimeSeconds() ?? -1;

    /// <summary>The server's now in local time; <see cref="DateTime.MinValue"/> without a server clock.</summary>
    public DateTime GetServerTimeNow() => ServerTime?.GetServerTimeNow() ?? DateTime.MinValue;

    /// <summary>The record's removal takes the server clock with it.</summary>
    public void Dispose()
    {
        ServerTime?.Dispose();
        ServerTime = null;
    }
}
