namespace Velmor.Framework.Events;

/// <summary>
/// A set of registrations that go away together, as a window's do when it closes.
/// </summary>
public sealed class EventGroup(EventBus bus)
{
    public EventGroup AddListener<T>(Action<IGameMessage> handler)
        where T : IGameMessage
    {
        bus.AddListener(typeof(T), handler, this);
        return this;
    }

    public void RemoveAll() => bus.RemoveGroup(this);
}
