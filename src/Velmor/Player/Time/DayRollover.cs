using Velmor.Framework.Timing;

namespace Velmor.Player.Time;

/// <summary>
/// The game day, which starts at local midnight on the device's clock. Once a second it checks
/// whether a day has passed since <see cref="LastRefreshTime"/> and moves on by one day, so a
/// clock moved several days ahead announces each day in turn, one per second.
/// </summary>
public sealed class DayRollover(TimeProvider deviceClock, Action onNewDay)
{
    private bool _refreshed;

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until refreshed.</summary>
    public DateTime LastRefreshTime { get; private set; } = TimeUtil.UnixTimeBase;

    /// <summary>Fires every second of frame time.</summary>
    public IntervalTimer Timer { get; } = IntervalTimer.CreateRepeat(0f, 1f);

    /// <summary>Sets <see cref="LastRefreshTime"/> to the start of today.</summary>
    public void RefreshLastTime()
    {
        LastRefreshTime = LocalNow().Date;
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
        if (LocalNow().AddDays(-1) >= LastRefreshTime)
        {
            LastRefreshTime = LastRefreshTime.AddDays(1);
            onNewDay();
        }
    }

    private DateTime LocalNow() => TimeUtil.FromUnixTimeSeconds(TimeUtil.GetNowUnixTimeSeconds(deviceClock));
}
