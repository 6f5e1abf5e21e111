namespace Velmor.Framework.Events;

/// <summary>
/// A value that says when it changes: <see cref="Changed"/> runs inside the write that makes
/// it different, with the new value; writing the value it already holds says nothing.
/// Like the event bus, a handler removed while a change is delivered is not called for it.
/// </summary>
public sealed class ObservableValue<T>(T initial)
{
    private readonly List<Action<T>> _handlers = [];

    // The handlers as of the last add or remove: a change delivers to this copy, so a write
    // (every kill pays gold) allocates nothing while nobody subscribes or leaves.
    private Action<T>[] _delivery = [];
    private T _value = initial;

    /// <summary>Runs after every real change, newest handler last.</summary>
    public event Action<T> Changed
    {
        add
        {
            _handlers.Add(value);
            _delivery = [.. _handlers];
        }

        remove
        {
            var index = _handlers.LastIndexOf(value);
            if (index >= 0)
            {
                _handlers.RemoveAt(index);
                _delivery = [.. _handlers];
            }
        }
    }

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            var snapshot = _delivery;
            foreach (var handler in snapshot)
            {
                if (_handlers.Contains(handler))
                {
                    handler(value);
                }
            }
        }
    }

    public int HandlerCount => _handlers.Count;

    /// <summary>Adds <paramref name="onChanged"/> until the returned scope ends.</summary>
    public IDisposable Subscribe(Action<T> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        Changed += onChanged;
        return new Subscription(this, onChanged);
    }

    public override string ToString() => _value?.ToString() ?? string.Empty;

    private sealed class Subscription(ObservableValue<T> owner, Action<T> handler) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                owner.Changed -= handler;
            }
        }
    }
}
