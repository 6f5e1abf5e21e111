using Velmor.Framework.Timing;

namespace Velmor.Player.Time;

/// <summary>
/// The game day, which starts at local midnight on the device's clock. Once a second it checks
/// whether a day has passed since <see cref="LastRefreshTime"/> and moves on by one day, so a
/// clock moved several days ahead announces each day in turn, one per second. With a boot clock,
/// a wall-clock jump the boot clock did not count does not move the day on, also across a
/// restart of the game within one boot, through the anchor the caller keeps between runs.
/// </summary>
public sealed class DayRollover(TimeProvider deviceClock, Action onNewDay, IBootClock? bootClock = null)
{
    private bool _refreshed;
    private DateTime _anchorWall;
    private BootClockReading? _anchorBoot;
    private ClockAnchor? _kept;

    /// <summary>00:00:00 of the current day; <see cref="TimeUtil.UnixTimeBase"/> until refreshed.</summary>
    public DateTime LastRefreshTime { get; private set; } = TimeUtil.UnixTimeBase;

    /// <summary>Fires every second of frame time.</summary>
    public IntervalTimer Timer { get; } = IntervalTimer.CreateRepeat(0f, 1f);

    /// <summary>Sets <see cref="LastRefreshTime"/> to the start of today, from the anchor last returned.</summary>
    public void RefreshLastTime() => RefreshLastTime(_kept);

    /// <summary>
    /// Sets <see cref="LastRefreshTime"/> to the start of today, where today is no further from
    /// <paramref name="stored"/> than the boot clock counted since it.
    /// </summary>
    /// <returns>The anchor to keep for the next run; null without a boot clock.</returns>
    public ClockAnchor? RefreshLastTime(ClockAnchor? stored)
    {
        var wall = LocalNow();
        var boot = bootClock?.Read();
        var confirmed = wall;
        if (stored is { } anchor && boot != null)
        {
            var wallSeconds = TimeUtil.GetUnixTimeSeconds(wall) - anchor.WallSeconds;
            var trusted = TrustedElapsed.Seconds(wallSeconds, anchor.BootId, anchor.SinceBootSeconds, boot);
            if (trusted < wallSeconds)
            {
                confirmed = TimeUtil.UnixTimeBase.AddSeconds(anchor.WallSeconds + trusted);
            }
        }

        _anchorWall = confirmed;
        _anchorBoot = boot;
        LastRefreshTime = confirmed.Date;
        _refreshed = true;

        // A clock set back keeps the older anchor: measured from it, putting the clock right
        // again is confirmed by the time that really passed.
        _kept = boot is not { } now
            ? null
            : stored is { } older && TimeUtil.GetUnixTimeSeconds(confirmed) < older.WallSeconds && older.BootId == now.BootId
                ? older
                : new ClockAnchor(TimeUtil.GetUnixTimeSeconds(confirmed), now.BootId, (long)now.SinceBoot.TotalSeconds);
        return _kept;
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
