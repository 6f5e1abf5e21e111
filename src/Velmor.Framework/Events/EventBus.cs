using Velmor.Framework.Modules;
using Velmor.Framework.Pools;

namespace Velmor.Framework.Events;

/// <summary>
/// Synchronous message delivery. Listeners register for one exact message class; a posting
/// reaches them inside the posting call, newest listener first. A message nobody listens to
/// is dropped.
/// </summary>
public sealed class EventBus : GameModule
{
    private readonly Dictionary<Type, List<Listener>> _listeners = [];

    /// <summary>Registers a listener for messages of exactly class <paramref name="messageType"/>.</summary>
    public void AddListener(Type messageType, Action<IGameMessage> handler, object? group = null)
    {
        if (!_listeners.TryGetValue(messageType, out var list))
        {
            list = [];
            _listeners[messageType] = list;
        }

        list.Add(new Listener(handler, group));
    }

    public void AddListener<T>(Action<IGameMessage> handler, object? group = null)
        where T : IGameMessage => AddListener(typeof(T), handler, group);

    public void RemoveListener(Type messageType, Action<IGameMessage> handler)
    {
        if (_listeners.TryGetValue(messageType, out var list))
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].Handler == handler)
                {
                    list.RemoveAt(i);
                    return;
                }
            }
        }
    }

    /// <summary>Removes every listener registered with <paramref name="group"/>.</summary>
    public void RemoveGroup(object group)
    {
        foreach (var list in _listeners.Values)
        {
            list.RemoveAll(l => ReferenceEquals(l.Group, group));
        }
    }

    public int ListenerCount(Type messageType) =>
        _listeners.TryGetValue(messageType, out var list) ? list.Count : 0;

    public void Post(IGameMessage message)
    {
        if (!_listeners.TryGetValue(message.GetType(), out var list) || list.Count == 0)
        {
            return;
        }

        // A listener may add or remove listeners while we deliver; deliver to the ones
        // registered when the posting began that are still registered.
        // The snapshot is rented, so a post allocates nothing; a handler that posts rents its own.
        using var snapshot = new RentedCopy<Listener>(list);
        var listeners = snapshot.Items;
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (list.Contains(listeners[i]))
            {
                listeners[i].Handler(message);
            }
        }
    }

    // Compared by reference: the same handler registered twice is two listeners.
    private sealed class Listener(Action<IGameMessage> handler, object? group)
    {
        public Action<IGameMessage> Handler { get; } = handler;

        public object? Group { get; } = group;
    }
}
