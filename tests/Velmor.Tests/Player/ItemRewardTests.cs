/*
 * Checks what the player's item stacks and currencies do when rewards are delivered, costs are
 * taken, and items are used or sold. Tests put stacks straight into Player.Items, call one player
 * method, then compare the counts, the money and what the game recorded: messages in Posted and
 * notices in Toasts. Item behaviour comes from the fixture tables, so ids such as 70002 mean what
 * their rows say. The common rule is that a refused action returns false and takes nothing.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class ItemRewardTests
{
    [Fact]
    public void DeliveringStacksItemsAndMakesOnePieceWhateverTheCount()
    {
        using var game = new PlayerGame(Fixtures.Everything());

        // Both overloads must add to one stack, giving 5 + 5 = 10 in a single entry instead of two
        // entries of 5.
        game.Player.DeliverReward(EItemType.Tools, Fixtures.Stone, 5, true);
        game.Player.DeliverReward(new Reward(EItemType.Tools, Fixtures.Stone, 5), true);
        game.Player.DeliverReward(EItemType.Equip, Fixtures.GreenHelmet, 3, false);

        Assert.Equal(10, Assert.Single(game.Player.Items).Count);
        // A count of 3 still makes one piece, because equipment is generated and not stacked.
        Assert.Single(game.Player.Equips);
        // The first two messages come from the first delivery: the item change is posted before
        // the money change.
        Assert.Equal(["PlayerEvent_ItemsChange", "PlayerEvent_MoneyChange"], game.Posted.Take(2));
    }

    /// <summary>
    /// 1001 is paid as diamonds, 1002 as gold and 1004 as experience pills. 1003 matches none of
    /// the three and must not spill into any of them.
    /// </summary>
    [Theory]
    [InlineData(1001, 50, 0, 0)]
    [InlineData(1002, 0, 50, 0)]
    [InlineData(1004, 0, 0, 50)]
    [InlineData(1003, 0, 0, 0)]
    public void ResourcesGoToTheirCurrency(int id, long diamond, long gold, long pills)
    {
        using var game = new PlayerGame(Fixtures.Everything());

        var reward = game.Player.DeliverReward(EItemType.Resource, id, 50, false);

        Assert.Equal((diamond, gold, pills), (game.Player.Diamond, game.Player.Gold, game.Player.ExpDanValue));
        // One delivery posts two messages, even for 1003, where no balance moves.
        Assert.Equal(2, game.Posted.Count);
        Assert.Equal((EItemType.Resource, id, 50), (reward.ItemType, reward.ItemId, reward.Num));
    }

    [Fact]
    public void ConsumingMoreThanHeldChangesAndPostsNothing()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        game.Player.Items.Add(new ItemEntity(Fixtures.Stone, 4));
        game.Player.Gold = 10;

        // Three ways to fall short: 5 asked of a stack of 4, 11 of 10 gold, and an item that is
        // not held at all.
        Assert.False(game.Player.ConsumeRewards(new Reward(EItemType.Tools, Fixtures.Stone, 5), true));
        Assert.False(game.Player.ConsumeRewards(new Reward(EItemType.Resource, 1002, 11), true));
        Assert.False(game.Player.ConsumeRewards(new Reward(EItemType.Tools, 4242, 1), true));

        // A negative cost (a broken row) would pay the player instead.
        Assert.False(game.Player.ConsumeRewards(new Reward(EItemType.Tools, Fixtures.Stone, -5), true));
        Assert.False(game.Player.ConsumeRewards(new Reward(EItemType.Resource, 1002, -100), true));
        // All the refusals above share this one check, so a single partial payment among them
        // would show here.
        Assert.Equal((4, 10L), (game.Player.GetItemNum(Fixtures.Stone), game.Player.Gold));
        Assert.Empty(game.Posted);
        Assert.False(game.Player.IsDirty);

        // A cost of type Role is met without any stack or currency behind it.
        Assert.True(game.Player.ConsumeRewards(new Reward(EItemType.Role, 1, 1), false));
        // Spending exactly what is held is allowed: 4 of 4 leaves 0.
        Assert.True(game.Player.ConsumeRewards(new Reward(EItemType.Tools, Fixtures.Stone, 4), true));
        Assert.Equal(0, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Single(game.Player.Items); // an emptied stack stays
    }

    [Fact]
    public void GemComposingNeedsThreeAndANextLevel()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        game.Player.Items.Add(new ItemEntity(Fixtures.GemRedLow, 4));
        game.Player.Items.Add(new ItemEntity(Fixtures.GemRedHigh, 3));

        // There are three of the high gem, enough to compose, so what refuses this one is the lack
        // of a next level.
        Assert.False(game.Player.UseItem(Fixtures.GemRedHigh, 1));
        // Three low gems become one high gem: 4 - 3 leaves 1, and the high stack grows from 3 to
        // 4. The one left over is too few for the second try.
        Assert.True(game.Player.UseItem(Fixtures.GemRedLow, 1));
        Assert.False(game.Player.UseItem(Fixtures.GemRedLow, 1));

        Assert.Equal(["UIItem_StoneMaxLevel", "UIItemInfo_StoneNotEnough"], game.Toasts);
        Assert.Equal((1, 4), (game.Player.GetItemNum(Fixtures.GemRedLow), game.Player.GetItemNum(Fixtures.GemRedHigh)));
    }

    [Theory]
    [InlineData(10, 10, true, 10)]
    [InlineData(9, 10, false, 0)]
    public void GemPackagesOpenOneDropRollEach(int held, int count, bool done, int stones)
    {
        // One zero draw is scripted for each of the ten packages. Here a zero yields one stone, so
        // ten packages give ten stones.
        using var game = new PlayerGame(Fixtures.Everything(), random: new ScriptedRandomSource(Enumerable.Repeat(0.0, 10).ToArray()));
        game.Player.CreateRole(Fixtures.Warrior);
        game.Player.Items.Add(new ItemEntity(70001, held));

        Assert.Equal(done, game.Player.UseItem(70001, count));

        // With 9 held and 10 asked the call opens none at all; it does not open the 9 it could.
        Assert.Equal(done ? 0 : held, game.Player.GetItemNum(70001));
        Assert.Equal(stones, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal(done ? [] : ["UIItemInfo_ItemNotEnough:Package"], game.Toasts);
    }

    [Fact]
    public void BoxNeedsItsKeyAndGiftGivesItsList()
    {
        using var game = new PlayerGame(Fixtures.Everything(), random: new ScriptedRandomSource(0));
        game.Player.Items.Add(new ItemEntity(70002, 1));
        game.Player.Items.Add(new ItemEntity(70004, 1));

        Assert.False(game.Player.UseItem(70002, 1));
        Assert.Equal(["UIItemInfo_ItemNotEnough:Key"], game.Toasts);
        game.Player.Items.Add(new ItemEntity(70003, 1));
        // The same box opens now, so the refused try before it must have left the box in place.
        Assert.True(game.Player.UseItem(70002, 1));
        Assert.True(game.Player.UseItem(70004, 1));

        Assert.Equal((0, 0, 0), (game.Player.GetItemNum(70002), game.Player.GetItemNum(70003), game.Player.GetItemNum(70004)));
        // The two stones and the four come from separate openings and land in one stack.
        Assert.Equal(2 + 4, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal(300, game.Player.Gold);
    }

    [Fact]
    public void FragmentsMergeIntoAGodlyPiece()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        game.Player.CreateRole(Fixtures.Warrior);
        game.Player.GetMainRole().Level = 10;
        // A merge takes 10 fragments: 12 leaves 2, which is too few for the second call.
        game.Player.Items.Add(new ItemEntity(Fixtures.GodlyFragment, 12));

        Assert.True(game.Player.UseItem(Fixtures.GodlyFragment, 1));
        Assert.False(game.Player.UseItem(Fixtures.GodlyFragment, 1));

        Assert.Equal(2, game.Player.GetItemNum(Fixtures.GodlyFragment));
        var piece = Assert.Single(game.Player.Equips);
        Assert.True(piece.IsGodly());
        // The notice must name the piece that was really made, so the expected text is built from
        // that piece's own row.
        Assert.Equal(["UIEquip_RewardEquip:" + piece.GetTable()!.Name, "UIItemInfo_GodlyPieceNotEnough"], game.Toasts);
    }

    /// <summary>
    /// Using an item with no effect counts as success but does not use it up. Id 0, a count of 0
    /// and an id that is not held are refused.
    /// </summary>
    [Theory]
    [InlineData(70005, 1, true)] // a plain item does nothing
    [InlineData(0, 1, false)]
    [InlineData(70005, 0, false)]
    [InlineData(4242, 1, false)]
    public void UseItemEdges(int id, int count, bool done)
    {
        using var game = new PlayerGame(Fixtures.Everything());
        game.Player.Items.Add(new ItemEntity(70005, 3));

        Assert.Equal(done, game.Player.UseItem(id, count));
        Assert.Equal(3, game.Player.GetItemNum(70005));
    }

    /// <summary>
    /// Too few items and an item without a price are explained to the player by a notice. A count
    /// of 0 and an unknown id are refused silently.
    /// </summary>
    [Theory]
    [InlineData(70006, 3, true, 2, 36, null)] // 3 × price 12
    [InlineData(70006, 5, true, 0, 60, null)] // the whole stack
    [InlineData(70006, 6, false, 5, 0, "UIItemInfo_ItemNotEnough:Pearl")]
    [InlineData(70005, 1, false, 5, 0, "UIItemInfo_CannotSell:Plain")] // no price: not for sale
    [InlineData(70006, 0, false, 5, 0, null)]
    [InlineData(4242, 1, false, 5, 0, null)]
    public void SellingAStackPaysItsPriceForEachItem(int id, int count, bool done, int left, long gold, string? toast)
    {
        var configs = Fixtures.Everything().Add<CfgItem, CfgItemTable>(
            Fixtures.Row(("Id", 70006), ("Name", "Pearl"), ("Type", 6), ("Price", 12)));
        using var game = new PlayerGame(configs);
        game.Player.Items.Add(new ItemEntity(70006, 5));
        game.Player.Items.Add(new ItemEntity(70005, 5));

        Assert.Equal(done, game.Player.SellItem(id, count));

        // Id 4242 has no stack to read, so that row checks that the Pearl stack is untouched.
        Assert.Equal(left, game.Player.GetItemNum(id == 4242 ? 70006 : id));
        Assert.Equal(gold, game.Player.Gold);
        Assert.Equal(toast == null ? [] : [toast], game.Toasts);
        // Filling Items by hand does not raise the dirty flag, so a raised flag here comes from
        // the sale.
        Assert.Equal(done, game.Player.IsDirty);
        Assert.Equal(done ? ["PlayerEvent_ItemsChange", "PlayerEvent_MoneyChange"] : [], game.Posted);
    }
}
