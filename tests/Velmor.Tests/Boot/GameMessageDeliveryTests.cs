/*
 * Pins how EventBus hands out game messages: by exact class, newest listener first, and finished
 * before Post returns. The delivery tests each use a new bus and let listeners write to a local
 * variable, and the last test inspects the message classes by reflection.
 */
using Velmor.Core.Messages;
using Velmor.Framework.Events;

namespace Velmor.Tests.Boot;

public class GameMessageDeliveryTests
{
    [Fact]
    public void A_message_nobody_listens_to_is_dropped()
    {
        var bus = new EventBus();
        var calls = 0;
        bus.AddListener<PlayerEvent_PlayerLevelUp>(_ => calls++);

        bus.Post(new PlayerEvent_PlayerFightChange());

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Listeners_hear_only_their_exact_class()
    {
        var bus = new EventBus();
        var heard = new List<string>();
        bus.AddListener<PlayerEvent_EquipDress>(m => heard.Add("dress " + ((PlayerEvent_EquipDress)m).IsUnload));
        bus.AddListener<BattleEvent.Battle2UIDamage>(m => heard.Add("damage " + ((BattleEvent.Battle2UIDamage)m).Damage));

        // The sell and gold messages have no listener and must leave no trace, while the other two
        // appear in the order they were posted.
        bus.Post(new PlayerEvent_EquipSell());
        bus.Post(new BattleEvent.Battle2UIDropGold { Gold = 5 });
        bus.Post(new PlayerEvent_EquipDress { IsUnload = true });
        bus.Post(new BattleEvent.Battle2UIDamage { Damage = 42 });

        Assert.Equal(["dress True", "damage 42"], heard);
    }

    [Fact]
    public void The_newest_listener_hears_first_and_all_before_the_post_returns()
    {
        var bus = new EventBus();
        var order = new List<string>();
        bus.AddListener<PlayerEvent_Recruit>(m => order.Add("A" + ((PlayerEvent_Recruit)m).Times));
        bus.AddListener<PlayerEvent_Recruit>(m => order.Add("B" + ((PlayerEvent_Recruit)m).Times));

        bus.Post(new PlayerEvent_Recruit { Times = 10 });

        Assert.Equal(["B10", "A10"], order);
    }

    [Fact]
    public void Every_message_class_can_be_posted_and_made_fresh()
    {
        // Classes nested in BattleEvent count too, because reflection reports the enclosing type's
        // namespace for them. Leaving out abstract classes also leaves out static ones.
        var messageTypes = typeof(BattleEvent).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(BattleEvent).Namespace && t.IsClass && !t.IsAbstract)
            .ToList();

        // The exact number makes this test fail when a message class is added or removed, so it
        // has to be updated along with them.
        Assert.Equal(40, messageTypes.Count);
        Assert.All(messageTypes, t =>
        {
            Assert.True(typeof(IGameMessage).IsAssignableFrom(t), t.Name);
            Assert.NotNull(t.GetConstructor(Type.EmptyTypes));
        });
    }
}
