namespace Velmor.Desktop.Hosting;

/// <summary>
/// The world's fixed step, kept by the window itself: the time owed to the world accrues from
/// a monotonic clock and is paid in whole steps. The frame loop sleeps until a step is due
/// instead of busy-waiting for it (the engine's own fixed step spins for the last two
/// milliseconds of every tick, an eighth of a core for an idle window), so a tick is at most
/// a millisecond late and the world still takes every step. A loop that need not wake for
/// every step (nothing to draw) asks to wait for several and takes them together.
/// </summary>
public sealed class FixedStepClock
{
    // Further behind than this (a debugger stop, a suspended machine) the world skips the rest, as the engine's own step does.
    public static readonly TimeSpan MostOwed = TimeSpan.FromMilliseconds(500);

    private TimeSpan? _last;
    private TimeSpan _owed;

    /// <summary>
    /// How long to sleep before <paramref name="steps"/> steps are due, in whole milliseconds
    /// rounded up; zero when they are.
    /// </summary>
    public TimeSpan WaitBeforeStep(TimeSpan now, TimeSpan step, int steps = 1)
    {
        Accrue(now);
        var due = step * steps;
        return _owed >= due ? TimeSpan.Zero : TimeSpan.FromMilliseconds(Math.Ceiling((due - _owed).TotalMilliseconds));
    }

    /// <summary>The whole steps due now, at least one: a tick always steps the world.</summary>
    public int TakeSteps(TimeSpan now, TimeSpan step)
    {
        Accrue(now);
        var steps = Math.Max(1, (int)(_owed.Ticks / step.Ticks));
        _owed -= step * steps;
        return steps;
    }

    private void Accrue(TimeSpan now)
    {
        _owed += _last is { } last ? now - last : TimeSpan.Zero;
        _last = now;
        if (_owed > MostOwed)
        {
            _owed = MostOwed;
        }
    }
}
