using Velmor.Framework.Timing;

namespace Velmor.Player.Time;

/// <summary>
/// The game day, which starts at local midnight on the device's clock. Once a second it checks
/// whether a day has passed since <see cref="LastRefreshTime"/> and moves on by one day, so a
/// clock moved several days ahead announces each day in turn, one per second. With a boot clock,
/// a wall-clock jump the boot clock did not count does not move the day on.
/// </summary>
public sealed class DayRollover(TimeProvider deviceClock, Action onNewDay, IBootClock? bootClock = null)
{
    private bool _refreshed;
    private DateTime _anchorWall;
    private BootClockReading? _anchorBoot;

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until refreshed.</summary>
    public DateTime LastRefreshTime { get; private set; } = TimeUtil.UnixTimeBase;

    /// <summary>Fires every second of frame time.</summary>
    public IntervalTimer Timer { get; } = IntervalTimer.CreateRepeat(0f, 1f);

    /// <summary>Sets <see cref="LastRefreshTime"/> to the start of today.</summary>
    public void RefreshLastTime()
    {
        _anchorWall = LocalNow();
        _anchorBoot = bootClock?.Read();
        LastRefreshTime = _anchorWall.Date;
        _refreshed = true;
    }

    /// <summary>One frame of frame time.</summary>
    public void Update(float deltaTime)
    {
        // Counting up from the time base would announce every day since 1970, one per second.
        if (!Timer.Update(deltaTime) || !_refreshed)
        {
            return;
        }

        // A clock set back leaves the day where it is: a day that already started never starts again.
        if (ConfirmedNow().AddDays(-1) >= LastRefreshTime)
        {
            LastRefreshTime = LastRefreshTime.AddDays(1);
            onNewDay();
        }
    }

    // The wall clock, but no further from the refresh than the boot clock counted since it.
    private DateTime ConfirmedNow()
    {
        var wall = LocalNow();
        if (_anchorBoot is not { } anchor)
        {
            return wall;
        }

        var wallSeconds = (long)(wall - _anchorWall).TotalSeconds;
        var trusted = TrustedElapsed.Seconds(wallSeconds, anchor.BootId, (long)anchor.SinceBoot.TotalSeconds, bootClock!.Read());
        return _anchorWall.AddSeconds(trusted);
    }

    private DateTime LocalNow() => TimeUtil.FromUnixTimeSeconds(TimeUtil.GetNowUnixTimeSeconds(deviceClock));
}
