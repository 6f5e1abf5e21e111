using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

public sealed class WindowSightTests
{
    [Theory]
    [InlineData(true, false, true, WindowVisibility.Focused)]
    [InlineData(true, false, false, WindowVisibility.Unfocused)]
    [InlineData(true, true, true, WindowVisibility.Minimized)]
    [InlineData(true, true, false, WindowVisibility.Minimized)]
    // A window still being put on the screen reads as hidden: the start is not held back for it.
    [InlineData(false, true, true, WindowVisibility.Focused)]
    [InlineData(false, true, false, WindowVisibility.Unfocused)]
    public void What_the_player_can_see(bool firstFrameDrawn, bool minimizedOrHidden, bool active, WindowVisibility expected) =>
        Assert.Equal(expected, WindowSight.Of(firstFrameDrawn, minimizedOrHidden, active));
}
