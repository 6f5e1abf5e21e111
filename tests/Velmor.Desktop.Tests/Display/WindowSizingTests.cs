using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Tests.Display;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, null, null, 547, 972)] // 90% of the screen height at 9:16
    [InlineData(1280, 1024, null, null, 518, 922)]
    [InlineData(800, 2000, null, null, 720, 1280)] // a narrow screen limits by width instead
    [InlineData(0, 0, null, null, 540, 960)] // display unknown
    [InlineData(1920, 1080, 720, 1280, 720, 1280)]
    [InlineData(1920, 1080, 900, 600, 900, 600)] // both given: used as is, the canvas letterboxes
    [InlineData(1920, 1080, 540, null, 540, 960)]
    [InlineData(1920, 1080, null, 1600, 900, 1600)]
    public void Opens_at_the_configured_size_else_fits_the_screen(
        int screenWidth, int screenHeight, int? width, int? height, int expectedWidth, int expectedHeight) =>
        Assert.Equal(new Point(expectedWidth, expectedHeight), WindowSizing.InitialSize(screenWidth, screenHeight, width, height));

    [Theory]
    [InlineData(1920, 1080, null, null, 600, 900, 600, 900)] // the size the player left it at
    [InlineData(1920, 1080, 720, 1280, 600, 900, 720, 1280)] // configured sizes still win
    [InlineData(1920, 1080, 540, null, 600, 900, 540, 960)]
    [InlineData(1280, 720, null, null, 900, 1600, 900, 720)] // a smaller screen than last time
    [InlineData(0, 0, null, null, 600, 900, 600, 900)]
    [InlineData(1920, 1080, null, null, 100, 100, 547, 972)] // too small to be a real window
    public void Reopens_at_the_remembered_size_unless_configured(
        int screenWidth, int screenHeight, int? width, int? height, int lastWidth, int lastHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal(
            new Point(expectedWidth, expectedHeight),
            WindowSizing.InitialSize(screenWidth, screenHeight, width, height, new Point(lastWidth, lastHeight)));
}
