namespace Velmor.Framework.Timing;

/// <summary>
/// A frame-driven timer. A one-shot timer of delay d fires once, on the first update at which
/// its accumulated time reaches d. A repeating timer of delay d and interval i first fires
/// once d + i has accumulated and then every i. Remaining time is 0 once over, else
/// max(0, d − accumulated).
/// </summary>
public sealed class IntervalTimer
{
    private readonly float _delay;
    private readonly float _interval;
    private readonly bool _repeat;
    private float _accumulated;
    private float _intervalAccumulated;
    private bool _delayDone;

    private IntervalTimer(float delay, float interval, bool repeat)
    {
        _delay = delay;
        _interval = interval;
        _repeat = repeat;
    }

    public static IntervalTimer CreateOnce(float delay) => new(delay, 0f, repeat: false);

    public static IntervalTimer CreateRepeat(float delay, float interval) =>
        new(delay, interval > 0f ? interval : throw new ArgumentOutOfRangeException(nameof(interval)), repeat: true);

    public bool IsOver { get; private set; }

    public bool IsPaused { get; private set; }

    public void Pause() => IsPaused = true;

    /// <summary>Ends the timer without firing it.</summary>
    public void Kill() => IsOver = true;

    public void Resume() => IsPaused = false;

    public void Reset()
    {
        _accumulated = 0f;
        _intervalAccumulated = 0f;
        _delayDone = false;
        IsOver = false;
    }

    /// <summary>Advances by one frame's delta; true when the timer fires on this update.</summary>
    public bool Update(float deltaTime)
    {
        if (IsOver || IsPaused)
        {
            return false;
        }

        _accumulated += deltaTime;
        if (!_delayDone)
        {
            if (_accumulated < _delay)
            {
                return false;
            }

            _delayDone = true;
            if (!_repeat)
            {
                IsOver = true;
                return true;
            }

            // The first interval starts counting on the update after the delay is reached.
            return false;
        }

        _intervalAccumulated += deltaTime;
        if (_intervalAccumulated >= _interval)
        {
            _intervalAccumulated -= _interval;
            return true;
        }

        return false;
    }

    public float GetRemainTime() => IsOver ? 0f : Math.Max(0f, _delay - _accumulated);
}
