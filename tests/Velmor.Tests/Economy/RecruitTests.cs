/*
 * Checks what the recruit record hands out and what it asks for in return. Prize tests put a
 * QueuedRandom into the game, so that chosen draws lead to a known prize, and then look for it in
 * the player's bag. The free and the paid recruits run on ordinary random draws, so those tests
 * check only counts, waiting times, prices and toasts.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Economy;

public sealed class RecruitTests
{
    // One piece of each prize quality at levels 1 and 40: id = level × 10 + quality.
    private static EconomyGame Game(int heroLevel = 1)
    {
        var game = new EconomyGame();
        game.Load<CfgEquip, CfgEquipTable>(
            [.. from level in new[] { 1, 40 }
                from quality in new[] { 3, 4, 5 }
                select Cells.Of(("Id", (level * 10) + quality), ("Level", level), ("Quality", quality))]);
        game.Boot().WithHero(heroLevel);
        return game;
    }

    /// <summary>
    /// The first draw picks the prize, and 0 to 4 are items. After a 4 the second draw picks among
    /// three: 0 gives 30001, 2 gives 30002, and both 3 and 9 give 30003.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, 1003, 10)]
    [InlineData(new[] { 1 }, 10001, 1)]
    [InlineData(new[] { 2, 3 }, 20401, 10)]
    [InlineData(new[] { 3 }, 60002, 10)]
    [InlineData(new[] { 4, 0 }, 30001, 1)]
    [InlineData(new[] { 4, 2 }, 30002, 1)]
    [InlineData(new[] { 4, 3 }, 30003, 1)]
    [InlineData(new[] { 4, 9 }, 30003, 1)]
    public void Item_prizes_follow_the_table_and_arrive_in_the_bag(int[] draws, int itemId, int count)
    {
        using var game = Game();
        using var random = game.Game.UseRandom(new QueuedRandom(draws));

        var prize = game.Data<DataRecruit>().RandomOneItem();

        Assert.Equal((EItemType.Tools, itemId, count), (prize!.ItemType, prize.ItemId, prize.Num));
        Assert.Equal(count, game.Player.GetItemNum(itemId));
    }

    /// <summary>
    /// First draws from 5 to 9 lead to equipment. The second sets the quality: 0 gives 5, 1 and 2
    /// give 4, and 3 and 9 give 3. Hero level 45 maps to equipment level 40, so quality 5 is id
    /// 405; level 3 maps to 1, giving id 13.
    /// </summary>
    [Theory]
    [InlineData(45, new[] { 5, 0 }, 405)]
    [InlineData(45, new[] { 9, 1 }, 404)]
    [InlineData(45, new[] { 6, 2 }, 404)]
    [InlineData(45, new[] { 7, 3 }, 403)]
    [InlineData(3, new[] { 8, 9 }, 13)]
    public void An_equipment_prize_is_a_new_piece_whose_unique_id_comes_in_the_count(int heroLevel, int[] draws, int equipId)
    {
        using var game = Game(heroLevel);
        using var random = game.Game.UseRandom(new QueuedRandom(draws));

        var prize = game.Data<DataRecruit>().RandomOneItem();

        var piece = Assert.Single(game.Player.Equips);
        Assert.Equal(equipId, piece.EquipId);
        Assert.Equal((EItemType.Equip, equipId, piece.Id), (prize!.ItemType, prize.ItemId, prize.Num));
    }

    /// <summary>
    /// Level 25 is 2.5 tens and goes down to 20, while 35 is 3.5 and goes up to 40. Levels 3 and 5
    /// round to zero and get 1 instead.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(14, 10)]
    [InlineData(15, 20)]
    [InlineData(25, 20)]
    [InlineData(35, 40)]
    [InlineData(45, 40)]
    [InlineData(46, 50)]
    public void Equipment_level_is_the_hero_level_rounded_to_tens_halves_to_even(int heroLevel, int equipLevel) =>
        Assert.Equal(equipLevel, RewardEquipLevel.For(heroLevel));

    [Fact]
    public void Free_recruits_pause_three_minutes_and_come_back_three_a_day()
    {
        using var game = Game();
        var recruit = game.Data<DataRecruit>();
        Assert.Equal((3, 0), (recruit.GetRestFreeTimes(), recruit.GetRestFreeTime()));

        for (var i = 0; i < 3; i++)
        {
            Assert.True(recruit.CanRecruitFree());
            Assert.True(recruit.RecruitFree(out var rewards));
            Assert.NotEmpty(rewards);
            Assert.Equal(180, recruit.GetRestFreeTime());
            Assert.False(recruit.CanRecruitFree());
            game.Run(180f);
            Assert.Equal(0, recruit.GetRestFreeTime());
        }

        Assert.Equal(0, recruit.GetRestFreeTimes());
        Assert.False(recruit.CanRecruitFree());
        // The four toasts come from the four refused CanRecruitFree calls. After the third recruit
        // both reasons apply, and the used-up count is reported ahead of the pause.
        Assert.Equal(["UIRecruit_InCd", "UIRecruit_InCd", "UIRecruit_FreeOut", "UIRecruit_FreeOut"], game.ToastKeys);

        // A restart on the same day keeps the count; the next game day gives three again.
        game.Restart();
        Assert.Equal(0, game.Data<DataRecruit>().GetRestFreeTimes());
        game.NextDay();
        Assert.Equal(3, game.Data<DataRecruit>().GetRestFreeTimes());
    }

    [Theory]
    [InlineData(true, 2799, false)]
    [InlineData(true, 2800, true)]
    [InlineData(false, 2799, false)]
    [InlineData(false, 5000, true)]
    public void A_ten_fold_recruit_costs_2800_and_is_refused_with_a_toast_below(bool useDiamond, long held, bool paid)
    {
        using var game = Game();
        // The other currency is held at zero, so a recruit that succeeds can only have been paid
        // from the chosen one.
        game.Player.Diamond = useDiamond ? held : 0;
        game.Player.SmeltValue = useDiamond ? 0 : held;

        var done = game.Data<DataRecruit>().RecruitItem(useDiamond, out var rewards);

        Assert.Equal(paid, done);
        Assert.Equal(paid ? 10 : 0, rewards.Count);
        Assert.Equal(paid ? held - 2800 : held, useDiamond ? game.Player.Diamond : game.Player.SmeltValue);
        Assert.Equal(paid ? [] : [useDiamond ? "UICommon_GoldNotEnough" : "UICommon_SmeltNotEnough"], game.ToastKeys);
    }
}
