namespace Velmor.Framework.Events;

/// <summary>
/// A set of registrations that go away together, as a window's do when it closes: bus
/// listeners and watches of observable values.
/// </summary>
public sealed class EventGroup(EventBus bus)
{
    private readonly List<IDisposable> _watches = [];

    public EventGroup AddListener<T>(Action<IGameMessage> handler)
        where T : IGameMessage
    {
        bus.AddListener(typeof(T), handler, this);
        return this;
    }

    /// <summary>Runs <paramref name="onChanged"/> on every change of <paramref name="value"/> until the group is removed.</summary>
    public EventGroup Watch<T>(ObservableValue<T> value, Action<T> onChanged)
    {
        ArgumentNullException.ThrowIfNull(value);
        _watches.Add(value.Subscribe(onChanged));
        return this;
    }

    public void RemoveAll()
    {
        bus.RemoveGroup(this);
        foreach (var watch in _watches)
        {
            watch.Dispose();
        }

        _watches.Clear();
    }
}
