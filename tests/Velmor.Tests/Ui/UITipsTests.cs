/*
 * Runs the tips window, with its toasts, dialogs, help box, animations and reward flights, inside
 * a UiRig and checks what a player would see. A test makes a rig, usually opens the window with
 * OpenTips, raises something through rig.Game or the window itself, then moves time on with Run or
 * Frames and reads the element tree by path. Taps go through rig.Driver.Click, and ad outcomes are
 * set by the options given to the rig. The order of raising, running and asserting is therefore
 * part of each case.
 */
using System.Numerics;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Platform;
using Velmor.Platform.Display;
using Velmor.Player;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class UITipsTests
{
    [Fact]
    public void Toasts_stop_at_five_rise_and_go_away_after_a_second()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        // One more than the window holds: the sixth is dropped, not queued, as the texts below and
        // the later empty count show.
        for (var i = 1; i <= 6; i++)
        {
            rig.Game.ShowTips("Toast_" + i);
        }

        Assert.Equal(UITips.MaxTipsNum, tips.TipsNum);
        // Copied to an array because these same elements are checked again after they are
        // destroyed; the active filter leaves out hidden elements of the same name.
        var toasts = rig.Driver.Find("UITips/UITips").Children.Where(c => c.Name == "TemplateTips" && c.ActiveSelf).ToArray();
        Assert.Equal(["Toast_1", "Toast_2", "Toast_3", "Toast_4", "Toast_5"], toasts.Select(t => t.Find("TextTips")!.GetComponent<Framework.Ui.Text.UiText>()!.Text));
        Assert.All(toasts, t => Assert.True(t.Find("Bg")!.Width >= UITips.ToastMinWidth + UITips.ToastPadding));

        // Raised together, each rises as far as one alone would, a row below the one before it,
        // so none covers another.
        rig.Run(0.6f);
        // The first toast ends at ToastRise and number k sits k gaps lower. Places are rounded to
        // two decimals to absorb float error from the motion.
        Assert.Equal(
            Enumerable.Range(0, toasts.Length).Select(k => UITips.ToastRise - (k * UITips.ToastStackGap)),
            toasts.Select(t => MathF.Round(t.AnchoredPosition.Y, 2)));
        Assert.All(toasts.Zip(toasts.Skip(1)), p => Assert.True(p.First.AnchoredPosition.Y - p.Second.AnchoredPosition.Y >= p.First.Find("Bg")!.Height));
        rig.Game.ShowTips("Still_full");
        Assert.Equal(UITips.MaxTipsNum, tips.TipsNum);

        rig.Run(0.5f);
        Assert.Equal(0, tips.TipsNum);
        Assert.All(toasts, t => Assert.True(t.IsDestroyed));
        rig.Game.ShowTips("Room_again");
        Assert.Equal(1, tips.TipsNum);
        // The new toast climbs the full ToastRise, so the row count starts over once the old ones
        // are gone.
        rig.Run(0.6f);
        Assert.Equal(UITips.ToastRise, rig.Driver.Find("UITips/UITips").Children.Last().AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Before the window exists, toasts are held by the game, whether raised through the game
    /// itself or through its PlayerContext type. Opening the window and running one frame hands
    /// them over in the order they were raised.
    /// </summary>
    [Fact]
    public void Toasts_raised_before_the_tips_window_opens_are_shown_in_order_once_it_does()
    {
        using var rig = new UiRig();
        PlayerContext rules = rig.Game;
        rig.Game.ShowTips("Saving_failed");
        rules.ShowTips("Rules_refusal");
        Assert.True(rig.Game.HasHeldTips);

        var tips = rig.OpenTips();
        rig.Driver.Frames(1);

        Assert.False(rig.Game.HasHeldTips);
        Assert.Equal(2, tips.TipsNum);
        var shown = rig.Driver.Find("UITips/UITips").Children.Where(c => c.Name == "TemplateTips" && c.ActiveSelf)
            .Select(t => t.Find("TextTips")!.GetComponent<Framework.Ui.Text.UiText>()!.Text);
        Assert.Equal(["Saving_failed", "Rules_refusal"], shown);
    }

    [Fact]
    public void A_long_toast_wraps_and_stays_inside_the_design_width()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Game.ShowTips(string.Join(' ', Enumerable.Repeat("Saving failed: the disk is full.", 4)));

        var toast = rig.Driver.Find("UITips/UITips").Children.Last(c => c.Name == "TemplateTips");
        var text = toast.Find("TextTips")!;
        // The background must leave 40 units of the design width free, so the text has to wrap;
        // the height checks then prove that the wrapped rows fit, with half a unit allowed for
        // rounding.
        Assert.InRange(toast.Find("Bg")!.Width, 0, UIFullScreenAdapter.DesignWidth - 40);
        Assert.True(text.GetComponent<Framework.Ui.Text.UiText>()!.GetPreferredHeight(text.Width) <= text.Height + 0.5f);
        Assert.True(toast.Find("Bg")!.Height > text.Height);
    }

    /// <summary>
    /// Replacing a dialog drops its callbacks without running them, not even cancel: after OK on
    /// the second, only ok2 is recorded. The third has no OK callback, yet its cancel button still
    /// works.
    /// </summary>
    [Fact]
    public void A_second_dialog_replaces_the_first_and_only_its_callbacks_run()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        var calls = new List<string>();
        rig.Game.ShowDialog("first", () => calls.Add("ok1"), () => calls.Add("cancel1"));
        rig.Game.ShowDialog("second", () => calls.Add("ok2"), () => calls.Add("cancel2"));
        Assert.Equal("second", rig.Driver.Text("UITips/UIDialog/DlgContent/TxtDlgContent"));

        rig.Driver.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        Assert.Equal(["ok2"], calls);
        Assert.False(tips.IsDialogShown);

        rig.Game.ShowDialog("third", null, () => calls.Add("cancel3"));
        rig.Driver.Click("UITips/UIDialog/DlgContent/BtnDlgCancel");
        Assert.Equal(["ok2", "cancel3"], calls);
    }

    [Fact]
    public void The_dialog_box_grows_with_its_text()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        rig.Game.ShowDialog("short");
        var box = rig.Driver.Find("UITips/UIDialog/DlgContent");
        // Read before the second dialog, because both use the same box element and the next call
        // resizes it.
        var oneLine = box.Height;
        rig.Game.ShowDialog(string.Join(" ", Enumerable.Repeat("a long line of dialog text", 20)));
        Assert.True(box.Height > oneLine);
        Assert.True(oneLine > UITips.DialogChrome);
    }

    /// <summary>
    /// The dialog closes on the click, before the outcome is known. The offer waits for the ad: a
    /// shown clip pays once, a failed one pays nothing, and neither outcome counts as a cancel.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_ad_dialog_pays_its_offer_only_when_the_ad_reports_true(bool adSucceeds, int paid)
    {
        using var rig = new UiRig(new SimulatedAdOptions { ClipSeconds = 1f, AutoClose = true, FailShow = !adSucceeds });
        var tips = rig.OpenTips();
        rig.Run(3f);
        // Counters and not flags, so a callback that runs twice fails the test.
        var offers = 0;
        var cancels = 0;
        rig.Game.ShowAdDialog("watch?", () => offers++, string.Empty, () => cancels++);
        Assert.Equal(string.Empty, rig.Driver.Text("UITips/UIAdDialog/AdContent/TextAdTimes"));

        rig.Driver.Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK");
        Assert.False(tips.IsAdDialogShown);
        rig.Run(3f);
        Assert.Equal(paid, offers);
        Assert.Equal(0, cancels);
    }

    [Fact]
    public void Closing_the_ad_dialog_runs_cancel_and_no_ad()
    {
        using var rig = new UiRig(new SimulatedAdOptions { ClipSeconds = 1f, AutoClose = true });
        rig.OpenTips();
        rig.Run(3f);
        var calls = new List<string>();
        rig.Game.ShowAdDialog("watch?", () => calls.Add("ok"), string.Empty, () => calls.Add("cancel"));
        rig.Driver.Click("UITips/UIAdDialog/AdContent/BtnAdDlgClose");
        rig.Run(3f);
        Assert.Equal(["cancel"], calls);
        Assert.Equal(0, rig.Sdk!.ShowRequests);
    }

    [Fact]
    public void A_reward_toast_raised_under_a_clip_waits_until_the_clip_closes()
    {
        // AutoClose is not set here, so the clip stays up after its one second until the test
        // closes it. That gives the moment between payment and closing in which the toast must be
        // deferred.
        using var rig = new UiRig(new SimulatedAdOptions { ClipSeconds = 1f });
        var tips = rig.OpenTips();
        rig.Run(3f);
        rig.Ads.PlayAd(paid =>
        {
            if (paid)
            {
                rig.Game.ShowTips("Copper Bow x1");
            }
        });
        rig.Run(2f);

        // Paid while the clip still covers the screen: nothing rises beneath it.
        Assert.Equal((0, 1), (tips.TipsNum, tips.DeferredTips));

        rig.Sdk!.Close();
        Assert.Equal((1, 0), (tips.TipsNum, tips.DeferredTips));
        Assert.Equal("Copper Bow x1", rig.Driver.Find("UITips/UITips").Children.Last().Find("TextTips")!.GetComponent<Framework.Ui.Text.UiText>()!.Text);
    }

    /// <summary>
    /// With no ad to show, the OK click answers at once with the cooldown toast; no time is run
    /// after it.
    /// </summary>
    [Fact]
    public void The_ad_cooldown_toast_reaches_the_tips_window()
    {
        using var rig = new UiRig(new SimulatedAdOptions { NeverFill = true });
        var tips = rig.OpenTips();
        rig.Run(3f);
        rig.Game.ShowAdDialog("watch?", () => { });
        rig.Driver.Click("UITips/UIAdDialog/AdContent/BtnAdDlgOK");
        Assert.Equal(1, tips.TipsNum);
        Assert.Equal(SDKManager.AdInCdTips, rig.Driver.Find("UITips/UITips").Children.Last().Find("TextTips")!.GetComponent<Framework.Ui.Text.UiText>()!.Text);
    }

    /// <summary>
    /// Without a title the help box falls back to UICommon_Help; a given title replaces it. Close
    /// and OK are tried one after the other because each has to hide the box.
    /// </summary>
    [Fact]
    public void Help_defaults_its_title_and_both_buttons_hide_it()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Game.ShowHelp("how to play");
        Assert.Equal("UICommon_Help", rig.Driver.Text("UITips/UIHelp/HelpContent/Title/TextHelpTitle"));
        rig.Driver.Click("UITips/UIHelp/HelpContent/BtnHelpClose");
        Assert.False(tips.IsHelpShown);

        rig.Game.ShowHelp("again", "Rules");
        Assert.Equal("Rules", rig.Driver.Text("UITips/UIHelp/HelpContent/Title/TextHelpTitle"));
        rig.Driver.Click("UITips/UIHelp/HelpContent/BtnHelpOK");
        Assert.False(tips.IsHelpShown);
    }

    [Fact]
    public void The_rules_refusals_and_rewards_show_as_toasts()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();

        var rules = rig.Host.Get<PlayerContext>();
        rules.ShowTips("UICommon_ResNotEnough");
        rules.ShowReward(EItemType.Tools, 60001, 3);

        Assert.Equal(2, tips.TipsNum);
        var texts = rig.Driver.Find("UITips/UITips").Children.Where(c => c.ActiveSelf)
            .Select(c => c.Find("TextTips")!.GetComponent<Framework.Ui.Text.UiText>()!.Text).ToList();
        Assert.Equal("UICommon_ResNotEnough", texts[0]);
        // Without a language table the count's format shows as its key.
        Assert.Equal("UICommon_ItemCount", texts[1]);
    }

    [Theory]
    [InlineData(3)] // a short text keeps the box's own size
    [InlineData(24)] // the hero sheet: the box grows with it
    [InlineData(40)] // taller than the screen: the text is set smaller
    public void Help_box_holds_its_whole_text(int lines)
    {
        using var rig = new UiRig();
        rig.OpenTips();
        rig.Game.ShowHelp(string.Join("\n", Enumerable.Range(1, lines).Select(i => "Line " + i)), "Sheet");
        rig.Driver.Frames(1);

        var box = rig.Driver.Find("UITips/UIHelp/HelpContent");
        var text = rig.Driver.Find("UITips/UIHelp/HelpContent/Well/TextHelp").GetComponent<Framework.Ui.Text.UiText>()!;
        // The box must stay between 1160 and HelpMaxHeight, so once the upper limit is reached
        // only smaller text can pass the check below.
        Assert.InRange(box.Height, 1160f, UITips.HelpMaxHeight);
        Assert.True(text.GetPreferredHeight(text.Element.Width) <= text.Element.Height + 0.5f, $"{lines} lines overflow {text.Element.Height}");
    }

    /// <summary>
    /// An unknown or empty name must still play something and end, so IsAnimPlaying doesn't stay
    /// set. By 2.1 s in total it is over.
    /// </summary>
    [Theory]
    [InlineData("levelup")]
    [InlineData("no_such_animation")]
    [InlineData("")]
    public void Any_animation_name_plays_and_then_hides(string name)
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Game.ShowUIAnim(name);
        Assert.True(tips.IsAnimPlaying);
        rig.Run(0.1f);
        Assert.True(tips.Tweens.ActiveCount > 0);
        rig.Run(2f);
        Assert.False(tips.IsAnimPlaying);
    }

    [Fact]
    public void Each_named_animation_plays_its_own_clip_with_its_word_then_hides()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Run(0.05f);
        var pictures = new List<string>();
        foreach (var name in UIAnimNames.All)
        {
            rig.Game.ShowUIAnim(name);
            var clip = tips.ClipPlayer.Clip;
            Assert.Equal(name, clip?.Name);
            // Stops at the clip's key moment, when its word should be readable; the word is the
            // last text among the layers.
            rig.Run(clip!.KeyFrame);
            var word = tips.ClipPlayer.LayerElements.Select(e => e.GetComponent<Framework.Ui.Text.UiText>()).OfType<Framework.Ui.Text.UiText>().Last();
            Assert.False(string.IsNullOrEmpty(word.Text));
            Assert.True(word.EffectiveAlpha > 0.9f, $"{name}: the word is not shown at the key moment");
            // The picture is reduced to its sprite names in sorted order, so two clips with the
            // same sprites count as equal however their layers are ordered.
            pictures.Add(string.Join(",", clip.Layers.Where(l => !l.IsText).Select(l => l.Sprite).Order(StringComparer.Ordinal)));

            rig.Run(clip.Length - clip.KeyFrame + 0.05f);
            Assert.False(tips.IsAnimPlaying);
            Assert.Empty(tips.ClipPlayer.LayerElements);
        }

        // No two results share one picture.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void Coin_flight_lands_seven_coins_then_ends_once()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        var each = 0;
        var over = 0;
        tips.ShowCoinAnim(new Vector2(540, 400), new Vector2(200, 1800), () => over++, () => each++);
        var layer = rig.Driver.Find("UITips/UICoinReward");
        // The flight adds its own copy beside the one child already there, and the count falls
        // back to one when the last coin has landed.
        Assert.Equal(2, layer.Children.Count);

        // The 0.02 s margin carries over: the next run adds only the difference of the two
        // landings, which puts the clock at CoinLanding(6) + 0.02.
        rig.Run(UITips.CoinLanding(0) + 0.02f);
        Assert.Equal(1, each);
        rig.Run(UITips.CoinLanding(6) - UITips.CoinLanding(0));
        Assert.Equal(7, each);
        Assert.Equal(1, over);
        Assert.Single(layer.Children);
        rig.Run(1.1f);
        Assert.Single(rig.Driver.Find("UITips/CoinParticle").Children);
    }

    [Fact]
    public void The_coin_burst_is_the_templates_named_motion_each_coin_its_own_way()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        rig.Run(0.05f); // the clips arrive
        tips.ShowCoinAnim(new Vector2(540, 400), new Vector2(200, 1800));
        var coins = rig.Driver.Find("UITips/UICoinReward").Children[^1].Children;
        // Looks at the coins 0.01 s before the burst ends: each must be 80 to 95 units out, and no
        // two may share a rounded place.
        rig.Run(UITips.CoinBurstTime - 0.01f);

        var places = coins.Select(c => c.AnchoredPosition).ToList();
        Assert.All(places, p => Assert.InRange(p.Length(), 80f, 95f));
        Assert.Equal(UITips.CoinCount, places.Select(p => (MathF.Round(p.X), MathF.Round(p.Y))).Distinct().Count());
    }

    [Fact]
    public void A_later_coin_flight_plays_on_the_kept_copy_from_its_start()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        var layer = rig.Driver.Find("UITips/UICoinReward");
        tips.ShowCoinAnim(new Vector2(540, 400), new Vector2(200, 1800));
        // Kept to compare with the second flight: the layer must bring back this same element, not
        // build another.
        var first = layer.Children[^1];
        rig.Run(UITips.CoinLanding(6) + 1.1f);

        var each = 0;
        var over = 0;
        tips.ShowCoinAnim(new Vector2(300, 700), new Vector2(200, 1800), () => over++, () => each++);

        Assert.Same(first, layer.Children[^1]);
        // A reused copy could still carry the end state of the last flight, so position, scale and
        // alpha have to be back at their starting values before any time runs.
        Assert.All(first.Children, c => Assert.Equal((Vector2.Zero, Vector2.One, 1f), (c.AnchoredPosition, c.LocalScale, c.GetComponent<Framework.Ui.Graphics.UiImage>()!.Alpha)));
        rig.Run(UITips.CoinLanding(6) + 0.02f);
        Assert.Equal((7, 1), (each, over));
        Assert.Single(layer.Children);
        rig.Run(1.1f);
        Assert.Single(rig.Driver.Find("UITips/CoinParticle").Children);
    }

    [Fact]
    public void Item_flight_shows_the_icon_of_its_kind_and_ends_at_two_seconds()
    {
        using var rig = new UiRig();
        var tips = rig.OpenTips();
        var over = 0;
        tips.ShowRewardAnim(new Vector2(540, 900), new Vector2(900, 100), EItemType.Resource, () => over++);
        var icon = rig.Driver.Find("UITips/UIItemReward").Children.Last().Find("Icon")!.GetComponent<Framework.Ui.Graphics.UiImage>()!;
        Assert.Equal("icon_exp", icon.Sprite);
        // The end is pinned between 1.9 s and 2.1 s: not yet called, then called once.
        rig.Run(1.9f);
        Assert.Equal(0, over);
        rig.Run(0.2f);
        Assert.Equal(1, over);
        Assert.Single(rig.Driver.Find("UITips/UIItemReward").Children);
    }

    /// <summary>
    /// No OpenTips here. The toast only has to pass without an exception, while the dialog must
    /// leave a log line that carries its text.
    /// </summary>
    [Fact]
    public void Without_the_tips_window_toasts_do_nothing_and_dialogs_are_logged()
    {
        using var rig = new UiRig();
        rig.Game.ShowTips("Nobody_listens");
        rig.Game.ShowDialog("lost");
        Assert.Contains("[Game] The dialog window is not loaded yet: lost", rig.Log.Texts(LogLevel.Info));
    }
}
