/*
 * Covers the recruit screen and the window that reveals its prizes. A free draw goes from the
 * button through a simulated video to the prizes, the recruit message, the daily task count and
 * the reveal; a ten draw pays with diamonds or smelt value and reveals right after the click.
 * Queued random values fix the prizes. Time passes in two separate ways: Rig.Run advances frames,
 * while Clock.Jump moves the time that the pause is measured by. The reveal tests open the result
 * window directly with a prepared prize list.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Framework.Ui.Controls;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Tests.Economy;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Shop;

public sealed class RecruitScreenTests
{
    private const string Free = "UIRecruit/Panel/Draws/Free/";

    [Fact]
    public void A_free_draw_after_a_watched_video_reveals_its_prizes_and_counts_them()
    {
        using var game = new EconomyScreens();
        var d = game.Rig.Driver;
        d.Open<UIRecruit>();
        Assert.Equal(("Free", "Free left 3"), (d.Text(Free + "TextFreeCd"), d.Text(Free + "TextRest")));

        // Two rolls: a star stone and a skill book.
        using (game.Rig.Game.UseRandom(new QueuedRandom(2, 3, 0, 0)))
        {
            // The prizes are drawn only after the video ends, so the queued values must stay in
            // force through the run as well as the click.
            d.Click(Free + "BtnFree");
            game.Rig.Run(2.5f);
        }

        var result = game.Rig.Windows.GetWindow<UIRecruitResult>();
        Assert.NotNull(result);
        // One free draw posts a count of 2, and the daily task below advances by the same 2.
        Assert.Equal([2], game.RecruitTimes);
        Assert.Equal((10, 10), (game.Player.GetItemNum(EconomyScreens.StarStone), game.Player.GetItemNum(EconomyScreens.SkillBook)));
        Assert.Equal("Free left 2", d.Text(Free + "TextRest"));
        Assert.Equal(2, game.Data<DataDailyTask>().TaskProgress[EconomyScreens.RecruitTask]);

        // The pause shows as minutes and seconds before "free" again, and counts down.
        Assert.Equal("Free in 03:00", d.Text(Free + "TextFreeCd"));
        // The pause is 180 seconds, so 180 - 179 leaves 1. Just over a second of frames follows,
        // so that a label refreshed each second catches up.
        game.Clock.Jump(TimeSpan.FromSeconds(179));
        game.Rig.Run(1.1f);
        Assert.Equal("Free in 00:01", d.Text(Free + "TextFreeCd"));
        game.Clock.Jump(TimeSpan.FromSeconds(1));
        game.Rig.Run(1.1f);
        Assert.Equal("Free", d.Text(Free + "TextFreeCd"));
    }

    /// <summary>
    /// One use 3 seconds ago is still inside the 180-second pause. Three uses with the last an hour
    /// ago are past the pause, so the spent daily allowance is the reason left.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "UIRecruit_InCd")]
    [InlineData(3, 3600, "UIRecruit_FreeOut")]
    public void A_free_draw_that_is_not_ready_says_why_and_shows_no_video(int usedToday, int secondsAgo, string toast)
    {
        using var game = new EconomyScreens();
        var recruit = game.Data<DataRecruit>();
        recruit.TodayRefreshTimes = usedToday;
        recruit.LastRefreshTime = game.Now - secondsAgo;
        game.Rig.Driver.Open<UIRecruit>();

        game.Rig.Driver.Click(Free + "BtnFree");
        game.Rig.Run(2.5f);

        Assert.Equal([toast], game.Toasts);
        // The refusal has to come before a video is requested, and it must not use up a free draw.
        Assert.Equal(0, game.Rig.Sdk!.ShowRequests);
        Assert.Null(game.Rig.Windows.GetWindow<UIRecruitResult>());
        Assert.Equal(usedToday, recruit.TodayRefreshTimes);
    }

    [Fact]
    public void A_video_that_fails_draws_nothing()
    {
        // Zero delays rule out a video that is merely not loaded yet, so the missing prizes come
        // from FailShow.
        using var game = new EconomyScreens(new SimulatedAdOptions { InitDelaySeconds = 0, LoadDelaySeconds = 0, ClipSeconds = 1, AutoClose = true, FailShow = true });
        game.Rig.Driver.Open<UIRecruit>();

        game.Rig.Driver.Click(Free + "BtnFree");
        game.Rig.Run(2.5f);

        Assert.Null(game.Rig.Windows.GetWindow<UIRecruitResult>());
        Assert.Empty(game.RecruitTimes);
        Assert.Equal(0, game.Data<DataRecruit>().TodayRefreshTimes);
    }

    /// <summary>
    /// Both ten draws cost 2800, one in diamonds and one in smelt value. The flag picks the balance
    /// to set, the toast key to expect and the balance to check.
    /// </summary>
    [Theory]
    [InlineData("Ten/BtnTen", true)]
    [InlineData("TenSmelt/BtnTenSmelt", false)]
    public void A_ten_draw_is_refused_one_short_and_otherwise_posts_ten(string button, bool diamonds)
    {
        using var game = new EconomyScreens();
        SetMoney(game.Player, diamonds, DataRecruit.TenRecruitCost - 1);
        var d = game.Rig.Driver;
        d.Open<UIRecruit>();

        // The part before the slash names the draw's node, so Ten/BtnTen leads to the price text
        // at Ten/Cost/Txt.
        var price = "UIRecruit/Panel/Draws/" + button[..button.IndexOf('/')] + "/Cost/Txt";
        Assert.Equal(UITools.GetNotEnoughStr("2800"), d.Text(price));
        d.Click("UIRecruit/Panel/Draws/" + button);
        // A shortage of diamonds is reported under the gold key.
        Assert.Equal([diamonds ? "UICommon_GoldNotEnough" : "UICommon_SmeltNotEnough"], game.Toasts);
        Assert.Null(game.Rig.Windows.GetWindow<UIRecruitResult>());

        // The price follows what the player holds while the screen is open.
        SetMoney(game.Player, diamonds, DataRecruit.TenRecruitCost);
        Assert.Equal("2800", d.Text(price));
        using (game.Rig.Game.UseRandom(new QueuedRandom([.. Enumerable.Repeat(3, 10)])))
        {
            d.Click("UIRecruit/Panel/Draws/" + button);
        }

        // The balance was exactly the price, so equality counts as enough and paying leaves 0.
        Assert.Equal(0, diamonds ? game.Player.Diamond : game.Player.SmeltValue);
        Assert.Equal([10], game.RecruitTimes);
        Assert.Equal(10, game.Rig.Windows.GetWindow<UIRecruitResult>()!.RewardItems.Count(i => i.Slot.ActiveSelf));
        Assert.Equal(10, game.Data<DataDailyTask>().TaskProgress[EconomyScreens.RecruitTask]);
    }

    [Fact]
    public void Normal_prizes_reveal_by_themselves_and_the_screen_closes_only_after_the_last()
    {
        using var game = new EconomyScreens();
        var d = game.Rig.Driver;
        var result = d.Open<UIRecruitResult>(Prizes(10, special: -1));

        game.Rig.Run(2f);
        // The range leaves room for timing partway through the ten prizes. The mask does not
        // accept a click yet, so the reveal cannot be closed early.
        Assert.InRange(result.CurrentIndex, 2, 4);
        Assert.False(d.Get<UiButton>("UIRecruitResult/Mask").Click());
        Assert.False(d.IsActive("UIRecruitResult/BtnContinue"));

        game.Rig.Run(10f);
        Assert.True(result.IsDone);
        Assert.All(result.RewardItems, i => Assert.True(i.IconItem.Element.ActiveSelf && !i.Flag.ActiveSelf));
        Assert.False(d.IsActive("UIRecruitResult/Des"));
        d.Click("UIRecruitResult/BtnContinue");
        Assert.True(result.IsClosed);
    }

    [Fact]
    public void A_hero_fragment_waits_for_its_tap_and_keeps_its_marker()
    {
        using var game = new EconomyScreens();
        var d = game.Rig.Driver;
        var result = d.Open<UIRecruitResult>(Prizes(4, special: 1));

        game.Rig.Run(6f);
        Assert.True(result.IsWaitingForTap);
        // The index has already moved past the fragment at position 1, while that slot's icon
        // stays hidden until the tap.
        Assert.Equal(2, result.CurrentIndex);
        Assert.True(d.IsActive("UIRecruitResult/F_UI_Acquire_Once"));
        Assert.Equal("Aria Shard", StripTags(d.Text("UIRecruitResult/Des/TextName")));
        Assert.False(result.RewardItems[1].IconItem.Element.ActiveSelf);

        d.Click("UIRecruitResult/Des");
        game.Rig.Run(6f);
        Assert.True(result.IsDone);
        Assert.Equal([false, true, false, false], result.RewardItems.Select(i => i.Flag.ActiveSelf));
        Assert.False(d.IsActive("UIRecruitResult/F_UI_Acquire_Once"));

        // Opening it again with fewer prizes starts over and hides the spare slots.
        d.Open<UIRecruitResult>(Prizes(2, special: -1));
        // Reopening reuses this window object, so progress left from the first list has to be
        // cleared.
        Assert.False(result.IsDone);
        Assert.Equal(2, result.RewardItems.Count(i => i.Slot.ActiveSelf));
        Assert.False(d.Get<UiButton>("UIRecruitResult/Mask").Click());
    }

    [Fact]
    public void An_empty_result_closes_at_once()
    {
        using var game = new EconomyScreens();
        var result = game.Rig.Driver.Open<UIRecruitResult>(new List<Reward>());
        // A short run gives the window frames in which to close itself without a tap.
        game.Rig.Run(0.1f);
        Assert.True(result.IsClosed);
    }

    /// <summary>
    /// Passing -1 matches no position, so the list is all star stones; otherwise the fragment sits
    /// at that zero-based position.
    /// </summary>
    private static List<Reward> Prizes(int count, int special) =>
        [.. Enumerable.Range(0, count).Select(i => new Reward(EItemType.Tools, i == special ? EconomyScreens.Fragment : EconomyScreens.StarStone, 10))];

    private static void SetMoney(DataPlayer player, bool diamonds, int amount)
    {
        if (diamonds)
        {
            player.Diamond = amount;
        }
        else
        {
            player.SmeltValue = amount;
        }
    }

    private static string StripTags(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", string.Empty);
}
