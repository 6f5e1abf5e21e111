/*
 * Runs the different ways in which the player's gold, diamonds, pills and smelt points can change
 * and counts the notifications of the counter concerned. A row of RulePaths names a path and the
 * number of notifications expected; Counter turns the name into the counter to watch and Run into
 * the action. The theory sets the player up first, then subscribes, runs the action and compares
 * what was heard with the counter's final value.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

/// <summary>The player's counters tell their watchers of every real change, whichever rule makes it.</summary>
public class CounterNotificationTests
{
    /// <summary>
    /// The name is the link between the helpers: a new row needs a case in Run, and one in Counter
    /// too unless gold is the counter it changes.
    /// </summary>
    public static TheoryData<string, int> RulePaths => new()
    {
        { "reward gold", 1 },
        { "reward diamonds", 1 },
        { "reward pills", 1 },
        { "reward smelt points", 1 },
        { "pay gold", 1 },
        { "add gold", 1 },
        { "add pills", 1 },
        { "sell a piece", 1 },
        { "smelt a piece", 1 },
        { "reward nothing", 0 },
        { "add no gold", 0 },
        { "write the gold held", 0 },
    };

    [Theory]
    [MemberData(nameof(RulePaths))]
    public void A_rule_notifies_once_per_real_change_and_never_for_the_same_value(string path, int changes)
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var player = game.Player;
        player.CreateRole(1);
        // 100 gold covers the payment of 30, and gives the self-assignment row a value other than
        // zero to write back.
        player.Gold = 100;
        player.DeliverReward(EItemType.Equip, Fixtures.GreenHelmet, 1, false);
        // A delivered piece goes to the end of the bag, so the last entry is the helmet that the
        // sell and smelt rows use.
        var piece = player.Equips[^1];
        var counter = Counter(player, path);
        var before = counter.Value;
        var seen = new List<long>();
        // Subscribing comes after the setup, since the gold given above would otherwise be counted
        // as a change.
        counter.Changed += seen.Add;

        Run(player, piece, path);

        Assert.Equal(changes, seen.Count);
        // The last value announced has to be the one now held, so a watcher who relies on the
        // notification alone is up to date. With no change expected, the value must be the old
        // one.
        Assert.Equal(changes == 0 ? before : seen[^1], counter.Value);
        Assert.All(seen, value => Assert.NotEqual(before, value));
    }

    /// <summary>
    /// Gold is the default, which also covers selling, paying and the rows that expect no
    /// notification.
    /// </summary>
    private static ObservableValue<long> Counter(DataPlayer player, string path) => path switch
    {
        "reward diamonds" => player.DiamondCounter,
        "reward pills" or "add pills" => player.ExpDanCounter,
        "reward smelt points" or "smelt a piece" => player.SmeltCounter,
        _ => player.GoldCounter,
    };

    private static void Run(DataPlayer player, EquipEntity piece, string path)
    {
        switch (path)
        {
            case "reward gold":
                player.DeliverReward(EItemType.Resource, (int)EResourceType.Gold, 50, true);
                break;
            case "reward diamonds":
                player.DeliverReward(EItemType.Resource, (int)EResourceType.Diamond, 5, true);
                break;
            case "reward pills":
                player.DeliverReward(EItemType.Resource, (int)EResourceType.ExpDanValue, 7, true);
                break;
            case "reward smelt points":
                player.DeliverReward(EItemType.Resource, (int)EResourceType.SmeltValue, 9, true);
                break;
            case "pay gold":
                Assert.True(player.ConsumeRewards(new Reward(EItemType.Resource, (int)EResourceType.Gold, 30), true));
                break;
            case "add gold":
                player.AddGold(12);
                break;
            case "add pills":
                player.AddExpDan(12);
                break;
            case "sell a piece":
                Assert.True(player.SellEquip(piece));
                break;
            case "smelt a piece":
                player.SmeltEquips([piece]);
                break;
            case "reward nothing":
                player.DeliverReward(EItemType.Resource, (int)EResourceType.Gold, 0, true);
                break;
            case "add no gold":
                player.AddGold(0);
                break;
            case "write the gold held":
                // Writing back the same value goes through the setter like any other write, and
                // the setter must stay silent.
                player.Gold = player.Gold;
                break;
        }
    }
}
