using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;
using Velmor.Desktop.Input;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class PointerMappingTests
{
    [Theory]
    // A 540×960 window: half scale, no bars. Window y down becomes canvas y up.
    [InlineData(540, 960, 0, 0, 0f, 1920f)]
    [InlineData(540, 960, 270, 480, 540f, 960f)]
    [InlineData(540, 960, 539, 959, 1078f, 2f)]
    // A wide 960×540 window: bars left and right of a 304-pixel canvas starting at x 328.
    [InlineData(960, 540, 328, 0, 0f, 1920f)]
    [InlineData(960, 540, 480, 270, 540f, 960f)]
    // A tall 1080×2400 window: bars above and below; scale 1, the canvas starts at y 240.
    [InlineData(1080, 2400, 100, 240, 100f, 1920f)]
    [InlineData(1080, 2400, 100, 2159, 100f, 1f)]
    public void Window_pixels_map_to_canvas_units_through_the_letterbox(int width, int height, int x, int y, float canvasX, float canvasY)
    {
        var letterbox = Letterbox.Fit(width, height);

        var point = PointerMapping.ToCanvas(letterbox, new Point(x, y));

        Assert.NotNull(point);
        Assert.Equal(canvasX, point.Value.X, 0.6f);
        Assert.Equal(canvasY, point.Value.Y, 0.6f);
    }

    [Theory]
    [InlineData(960, 540, 100, 270)] // left bar
    [InlineData(960, 540, 900, 270)] // right bar
    [InlineData(1080, 2400, 500, 100)] // top bar
    [InlineData(1080, 2400, 500, 2300)] // bottom bar
    public void A_pixel_on_a_bar_is_no_canvas_point_but_a_held_pointer_maps_past_the_edge(int width, int height, int x, int y)
    {
        var letterbox = Letterbox.Fit(width, height);

        Assert.Null(PointerMapping.ToCanvas(letterbox, new Point(x, y)));
        var held = PointerMapping.ToCanvasAnywhere(letterbox, new Point(x, y));
        Assert.True(held.X is < 0f or > 1080f || held.Y is < 0f or > 1920f, $"{held} is on the canvas");
    }

    [Fact]
    public void A_minimised_window_maps_nothing()
    {
        var letterbox = Letterbox.Fit(0, 0);

        Assert.Null(PointerMapping.ToCanvas(letterbox, Point.Zero));
        var anywhere = PointerMapping.ToCanvasAnywhere(letterbox, Point.Zero);
        Assert.True(anywhere.X < 0f && anywhere.Y < 0f, $"{anywhere} is on the canvas");
    }
}
