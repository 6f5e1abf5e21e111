/*
 * Interpolates a value of type T with the lerp it is given: the base Tween calls OnStart once the
 * delay has passed to settle the start value, then Apply with linear progress.
 */
namespace Velmor.Framework.Tweens;

/// <summary>Moves a value from where it is (or a given start) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private TweenAccess<T> _access;
    private Func<T, T, float, T> _lerp;
    private T _end;
    private T _start = default!;
    private bool _hasFrom;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
        : this(target, new TweenAccess<T>(get, set), end, duration, lerp)
    {
    }

    internal ValueTween(object? target, TweenAccess<T> access, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _access = access;
        _end = end;
        _lerp = lerp;
    }

    internal ValueTween<T> Reuse(object? target, TweenAccess<T> access, T end, float duration, Func<T, T, float, T> lerp)
    {
        // Restart resets only the base state, so the start value and its flag are cleared below;
        // otherwise an earlier From would carry over into the next run.
        Restart(target, duration);
        (_access, _end, _lerp) = (access, end, lerp);
        (_start, _hasFrom) = (default!, false);
        return this;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasFrom = true;
        return this;
    }

    protected override void OnStart(TweenRunner runner)
    {
        if (!_hasFrom)
        {
            _start = _access.Get();
        }
    }

    /// <summary>
    /// At progress 1 the end value is written directly, so neither lerp rounding nor the easing
    /// curve can leave the result slightly off.
    /// </summary>
    protected override void Apply(float progress) =>
        _access.Set(progress >= 1f ? _end : _lerp(_start, _end, Easing.Evaluate(Ease, progress)));
}
