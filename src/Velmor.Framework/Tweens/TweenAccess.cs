namespace Velmor.Framework.Tweens;

/// <summary>
/// How a tween reads and writes its value: through the caller's two delegates, or through two
/// shared (static) delegates applied to the target, so a tween started on every hit allocates
/// no closures.
/// </summary>
internal readonly struct TweenAccess<T>
{
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    private readonly object? _target;
    private readonly Func<object, T>? _getFrom;
    private readonly Action<object, T>? _setOn;

    public TweenAccess(Func<T> get, Action<T> set)
    {
        _get = get;
        _set = set;
    }

    public TweenAccess(object target, Func<object, T> getFrom, Action<object, T> setOn)
    {
        _target = target;
        _getFrom = getFrom;
        _setOn = setOn;
    }

    public T Get() => _get != null ? _get() : _getFrom!(_target!);

    public void Set(T value)
    {
        if (_set != null)
        {
            _set(value);
        }
        else
        {
            _setOn!(_target!, value);
        }
    }
}
