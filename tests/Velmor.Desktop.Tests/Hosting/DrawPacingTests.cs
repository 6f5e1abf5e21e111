/*
 * Checks which loop ticks DrawPacing lets through to drawing for each window visibility. A test
 * feeds one instance a sequence of ticks and writes the answers as 1 (drawn) or 0 (skipped). The
 * instance remembers earlier ticks, so the order of calls matters.
 */
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

public sealed class DrawPacingTests
{
    [Theory]
    [InlineData(WindowVisibility.Focused, "1111111111")]
    [InlineData(WindowVisibility.Unfocused, "1001001001")]
    [InlineData(WindowVisibility.Minimized, "0000000000")]
    public void Ticks_are_drawn_as_often_as_the_window_can_be_seen(WindowVisibility visibility, string drawn)
    {
        var pacing = new DrawPacing();

        var actual = string.Concat(Enumerable.Range(0, drawn.Length).Select(_ => pacing.ShouldDraw(visibility) ? '1' : '0'));

        Assert.Equal(drawn, actual);
    }

    [Fact]
    public void A_window_shown_again_is_drawn_at_once_and_losing_focus_keeps_the_spacing()
    {
        var pacing = new DrawPacing();
        WindowVisibility[] ticks =
        [
            WindowVisibility.Focused, WindowVisibility.Unfocused, WindowVisibility.Unfocused,
            WindowVisibility.Minimized, WindowVisibility.Minimized, WindowVisibility.Unfocused,
            WindowVisibility.Unfocused, WindowVisibility.Focused,
        ];

        var actual = string.Concat(ticks.Select(v => pacing.ShouldDraw(v) ? '1' : '0'));

        // The sixth tick is drawn because the window was minimized just before it; the second and
        // third are skipped because the focused draw is less than three ticks old.
        Assert.Equal("10000101", actual);
    }

    [Fact]
    public void An_unfocused_wake_up_counts_every_step_it_took()
    {
        // Unfocused, the loop wakes for three steps at a time, fewer when it is catching up.
        var pacing = new DrawPacing();
        int[] stepsPerWake = [3, 3, 3, 1, 2, 3];

        var actual = string.Concat(stepsPerWake.Select(steps => pacing.ShouldDraw(WindowVisibility.Unfocused, steps) ? '1' : '0'));

        // One step after a draw is too few, but the next two make three, so the fifth wake draws.
        Assert.Equal("111011", actual);
    }
}
