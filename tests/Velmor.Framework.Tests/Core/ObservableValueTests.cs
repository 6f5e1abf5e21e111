/*
 * Checks when an observable value calls its handlers and how subscriptions end, either by disposal
 * or through an event group. Handlers receive the new value and run in the order they subscribed.
 */
using Velmor.Framework.Events;

namespace Velmor.Framework.Tests.Core;

public class ObservableValueTests
{
    [Fact]
    public void Only_a_real_change_notifies_and_an_ended_subscription_hears_nothing()
    {
        var value = new ObservableValue<long>(5);
        var seen = new List<long>();
        var subscription = value.Subscribe(seen.Add);

        // Equal to the starting value, so nothing is reported; of the four assignments before
        // disposal only 8 and 3 are changes.
        value.Value = 5;
        value.Value = 8;
        value.Value = 8;
        value.Value = 3;
        subscription.Dispose();
        // A second Dispose must do nothing, leaving the handler count at 0.
        subscription.Dispose();
        value.Value = 9;

        Assert.Equal([8, 3], seen);
        Assert.Equal((9L, 0), (value.Value, value.HandlerCount));
    }

    [Fact]
    public void A_handler_removed_during_a_change_is_not_called_for_it()
    {
        var value = new ObservableValue<int>(0);
        var calls = new List<string>();
        // Declared first so the handler below can capture it; it is filled in before the value
        // changes.
        IDisposable? later = null;
        value.Subscribe(_ =>
        {
            calls.Add("first");
            later?.Dispose();
        });
        later = value.Subscribe(_ => calls.Add("second"));

        value.Value = 1;

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_group_ends_its_watches_with_its_listeners()
    {
        var bus = new EventBus();
        var value = new ObservableValue<int>(0);
        var seen = new List<int>();
        var group = new EventGroup(bus).Watch(value, seen.Add);
        // Subscribed outside the group, so it must survive RemoveAll. It marks each change with
        // -1: the first change gives 1 and -1, the second only -1.
        value.Subscribe(_ => seen.Add(-1));

        value.Value = 1;
        group.RemoveAll();
        value.Value = 2;

        Assert.Equal([1, -1, -1], seen);
        Assert.Equal(1, value.HandlerCount);
    }
}
