/*
 * Pins down how Letterbox places the 1080 by 1920 design canvas in a window and converts points
 * between the two. Fit yields a box with a content rectangle and a scale; ToDesign, ToWindow and
 * DesignToWindow of that box must agree with each other. Most point cases use a 1920 by 1080
 * window, where the scale is 1080 / 1920 = 0.5625 and the canvas spans x from 656 to 1263.
 */
using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Tests.Display;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 1f)]
    [InlineData(540, 960, 0, 0, 540, 960, 0.5f)]
    [InlineData(1920, 1080, 656, 0, 608, 1080, 0.5625f)] // landscape: bars left and right
    [InlineData(1080, 2400, 0, 240, 1080, 1920, 1f)] // tall phone-like: bars top and bottom
    [InlineData(1081, 1920, 0, 0, 1080, 1920, 1f)] // odd leftover pixel goes to the right bar
    [InlineData(1, 1, 0, 0, 1, 1, 0.00052083336f)] // tiny window still gets a visible pixel
    public void Fits_the_design_canvas_centred_at_the_largest_uniform_scale(
        int windowWidth, int windowHeight, int x, int y, int width, int height, float scale)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Rectangle(x, y, width, height), box.Content);
        Assert.Equal(scale, box.Scale, 6);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 500)]
    [InlineData(-3, 400)]
    public void A_window_without_room_draws_nothing(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(Rectangle.Empty, box.Content);
        Assert.Equal(0f, box.Scale);
        // With a scale of 0 there is no way back to design units, so even the origin must give
        // null.
        Assert.Null(box.ToDesign(Point.Zero));
    }

    [Theory]
    [InlineData(656, 0, 0f, 0f)]
    [InlineData(960, 540, 540.4444f, 960f)]
    [InlineData(1263, 1079, 1079.1111f, 1918.2222f)]
    public void Clicks_on_the_canvas_map_to_design_units(int x, int y, float designX, float designY)
    {
        // For x 960 the design value is (960 - 656) / 0.5625 = 540.4444. The canvas starts at y 0,
        // so 540 / 0.5625 = 960.
        var box = Letterbox.Fit(1920, 1080);

        var design = box.ToDesign(new Point(x, y));

        Assert.NotNull(design);
        Assert.Equal(designX, design.Value.X, 3);
        Assert.Equal(designY, design.Value.Y, 3);
        // Mapping back must land on the clicked pixel, which ties the two directions together.
        var back = box.ToWindow(design.Value);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Theory]
    [InlineData(655, 500)]
    [InlineData(1264, 500)]
    [InlineData(0, 0)]
    public void Clicks_on_a_bar_are_not_on_the_canvas(int x, int y) =>
        Assert.Null(Letterbox.Fit(1920, 1080).ToDesign(new Point(x, y)));

    [Fact]
    public void The_design_matrix_agrees_with_point_mapping()
    {
        var box = Letterbox.Fit(1920, 1080);
        var design = new Vector2(300, 1500);

        // Both ways must give (656 + 300 * 0.5625, 1500 * 0.5625) = (824.75, 843.75).
        Assert.Equal(box.ToWindow(design), Vector2.Transform(design, box.DesignToWindow));
    }
}
