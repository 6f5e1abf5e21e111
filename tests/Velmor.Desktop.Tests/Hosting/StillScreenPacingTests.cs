/*
 * Checks when StillScreenPacing allows a draw. Each test feeds one instance its ticks in order,
 * since an answer depends on the calls before it. A changed picture, a changed window state or a
 * full refresh interval gives a draw.
 */
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

public sealed class StillScreenPacingTests
{
    [Theory]
    // changed per tick: 1 = the picture differs from the one shown
    [InlineData("1000000000", "1000000000")]
    [InlineData("1001001000", "1001001000")]
    [InlineData("1111111111", "1111111111")]
    public void Only_changed_pictures_are_drawn_between_refreshes(string changed, string drawn)
    {
        var pacing = new StillScreenPacing();

        // The first row leaves nine still ticks after its draw, so it passes only while
        // RefreshTicks is at least 10.
        var actual = string.Concat(changed.Select(c => pacing.ShouldDraw(c == '1', WindowVisibility.Focused) ? '1' : '0'));

        Assert.Equal(drawn, actual);
    }

    [Fact]
    public void A_still_picture_is_drawn_again_once_per_refresh_and_when_the_window_changes_state()
    {
        var pacing = new StillScreenPacing();
        Assert.True(pacing.ShouldDraw(pictureChanged: false, WindowVisibility.Focused));

        var drawnAt = Enumerable.Range(1, StillScreenPacing.RefreshTicks * 2)
            .Where(_ => pacing.ShouldDraw(pictureChanged: false, WindowVisibility.Focused))
            .ToList();
        Assert.Equal([StillScreenPacing.RefreshTicks, StillScreenPacing.RefreshTicks * 2], drawnAt);

        // This call comes straight after a refresh draw, so only the change of state can cause it.
        Assert.True(pacing.ShouldDraw(pictureChanged: false, WindowVisibility.Unfocused));
        Assert.False(pacing.ShouldDraw(pictureChanged: false, WindowVisibility.Unfocused));
        Assert.True(pacing.ShouldDraw(pictureChanged: false, WindowVisibility.Focused));
    }
}
