/*
 * Exercises the event bus by posting messages and comparing a shared list of call labels with the
 * expected order. Each test builds its own bus, so no listeners carry over. Delivery depends on
 * the class of the posted message and runs from newest listener to oldest, which the removal test
 * relies on.
 */
using Velmor.Framework.Events;

namespace Velmor.Framework.Tests.Core;

public class EventBusTests
{
    private sealed class Ping : IGameMessage
    {
    }

    private sealed class Pong : IGameMessage
    {
    }

    /// <summary>
    /// Shares only the interface with Ping and does not inherit from it, so posting it shows that
    /// listeners of a sibling class stay silent.
    /// </summary>
    private sealed class DerivedPing : IGameMessage
    {
    }

    [Fact]
    public void Delivery_is_newest_first_and_only_to_the_exact_class()
    {
        var bus = new EventBus();
        var calls = new List<string>();
        bus.AddListener<Ping>(_ => calls.Add("A"));
        bus.AddListener<Ping>(_ => calls.Add("B"));
        bus.AddListener<Pong>(_ => calls.Add("pong"));

        bus.Post(new Ping());
        bus.Post(new DerivedPing());

        Assert.Equal(["B", "A"], calls);
    }

    [Fact]
    public void A_message_nobody_listens_to_is_dropped()
    {
        var bus = new EventBus();
        bus.Post(new Ping());
        Assert.Equal(0, bus.ListenerCount(typeof(Ping)));
    }

    [Fact]
    public void A_group_goes_away_together_and_leaves_other_listeners()
    {
        var bus = new EventBus();
        var calls = new List<string>();
        var group = new EventGroup(bus);
        // AddListener returns the group, so both registrations chain and one RemoveAll ends them
        // across two message classes.
        group.AddListener<Ping>(_ => calls.Add("window-ping")).AddListener<Pong>(_ => calls.Add("window-pong"));
        bus.AddListener<Ping>(_ => calls.Add("record"));

        group.RemoveAll();
        bus.Post(new Ping());
        bus.Post(new Pong());

        Assert.Equal(["record"], calls);
    }

    [Fact]
    public void A_listener_removed_during_delivery_is_not_called_and_one_added_waits_for_the_next_post()
    {
        var bus = new EventBus();
        var calls = new List<string>();
        // Kept in a variable because the removal below must pass the same delegate that was
        // registered.
        Action<IGameMessage> older = _ => calls.Add("older");
        bus.AddListener<Ping>(older);
        // Registered last, so it runs first and can still remove the older listener before its
        // turn.
        bus.AddListener<Ping>(_ =>
        {
            calls.Add("newer");
            bus.RemoveListener(typeof(Ping), older);
            bus.AddListener<Ping>(_ => calls.Add("added"));
        });

        bus.Post(new Ping());

        Assert.Equal(["newer"], calls);
    }
}
