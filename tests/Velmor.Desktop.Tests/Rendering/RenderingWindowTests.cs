using Microsoft.Xna.Framework;
using Velmor.Desktop.Ads;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class RenderingWindowTests(XvfbDisplay display)
{
    [Fact]
    public void Interface_canvas_draws_atlas_pictures_fills_text_clips_and_fades()
    {
        var run = WindowProcess.Run(display, "ui-canvas");

        // Nine-slice panel: the border keeps its few pixels at the edge, the centre stretches.
        Near(TestAtlas.PanelEdge, Canvas(run, 92, 1400), run);
        Near(TestAtlas.PanelCentre, Canvas(run, 540, 1150), run);
        Near(TestAtlas.PanelCentre, Canvas(run, 110, 1400), run);

        // The button's picture, away from its label; the label is bright text over it.
        Near(TestAtlas.Button, Canvas(run, 160, 1540), run);
        Assert.Contains(Area(run, 240, 1550, 340, 1610), p => p.R > 230 && p.G > 230 && p.B > 230);

        // Rich text: white words and the red run both show.
        var rich = Area(run, 140, 1260, 940, 1370);
        Assert.Contains(rich, p => p.R > 200 && p.G < 90 && p.B < 90);
        Assert.Contains(rich, p => p.R > 230 && p.G > 230 && p.B > 230);

        // A quarter-filled bar from the left, over its dark back.
        Near(RenderingScenarios.BarFill, Canvas(run, 180, 1030), run);
        Near(RenderingScenarios.Bar, Canvas(run, 700, 1030), run);

        // A quarter radial fill from the top, clockwise: the upper-right quarter only.
        Near(RenderingScenarios.Radial, Canvas(run, 850, 850), run);
        Near(RenderingScenarios.Background, Canvas(run, 750, 750), run);
        Near(RenderingScenarios.Background, Canvas(run, 750, 850), run);

        // Scroll content reaches far below its viewport but is cut at the viewport's edge.
        Near(RenderingScenarios.ScrollContent, Canvas(run, 340, 310), run);
        Near(RenderingScenarios.Background, Canvas(run, 340, 285), run);

        // White at half a group's alpha over black is mid grey.
        var faded = Canvas(run, 800, 400);
        Assert.InRange(faded.R, 100, 160);

        // A missing sprite is loud on screen and logged once, however many frames drew it.
        Near(new Color(255, 0, 255), Canvas(run, 775, 175), run);
        Assert.Single(run.Report["missing"]);

        // Lines were broken with the real fonts' metrics.
        Assert.Equal(["FontTextMeasurer"], run.Report["measurer"]);
        Assert.Equal(["2"], run.Report["wrappedLines"]);
    }

    [Fact]
    public void Battle_scene_draws_by_sorting_order_with_fill_line_and_text_and_skips_hidden_nodes()
    {
        var run = WindowProcess.Run(display, "battle-scene");
        var arena = new Color(26, 77, 51);

        // Camera: 1360 / 12.7 design pixels per unit, world (0, 0.15) at design (540, 1240).
        Color World(float x, float y) => Canvas(run, 540 + (x * PixelsPerUnit), 1240 + ((y - 0.15f) * PixelsPerUnit));

        Near(arena, World(3.5f, 5.5f), run);

        // "Top" (order 10) covers "Under" (order 2) where they overlap, though it was added first.
        Near(Color.White, World(-1.6f, 2f), run);
        Near(Color.Red, World(-0.9f, 2f), run);

        // The bar at x 0…2 is filled half: from its left edge to its middle.
        Near(Color.Lime, World(0.5f, -1f), run);
        Near(arena, World(1.5f, -1f), run);

        // The chain line between (-3, -4) and (3, -4).
        Near(new Color(77, 230, 255), World(0f, -4f), run);
        Near(arena, World(0f, -4.4f), run);

        // The chain bends and runs on up to (3.5, -2).
        Near(new Color(77, 230, 255), World(3.25f, -3f), run);

        // A node's rotation turns its sprite: along the rising diagonal, not along the level.
        Near(Color.White, World(-1.4f, -0.9f), run);
        Near(arena, World(-1.4f, -1.5f), run);

        // The floating number is drawn in yellow around its node.
        Assert.Contains(WorldArea(run, -1, 4.1f, 1, 4.9f), p => p.R > 220 && p.G > 190 && p.B < 90);

        // An inactive node and a node under a transparent group draw nothing.
        Near(arena, World(2f, 3f), run);
        Near(arena, World(-2f, -3f), run);
    }

    [Fact]
    public void Sponsored_clip_covers_the_screen_with_title_countdown_bar_and_close_button()
    {
        var run = WindowProcess.Run(display, "ad-overlay");

        Assert.Equal(["4"], run.Report["remaining"]);
        Near(SponsoredClipOverlay.CloseColor, Design(run, 935, 55), run);
        Near(Color.White, Design(run, 980, 100), run);

        // A fifth of the clip played: the bar is filled a fifth of the way.
        Near(SponsoredClipOverlay.BarFillColor, Design(run, 150, 1258), run);
        Near(SponsoredClipOverlay.BarBackColor, Design(run, 800, 1258), run);

        // The big countdown figure and the title are drawn, and the interface below is hidden.
        Assert.Contains(DesignArea(run, 390, 620, 690, 1000), p => p.R > 220 && p.G > 150 && p.B < 90);
        Assert.Contains(DesignArea(run, 300, 300, 780, 420), p => p.R > 220 && p.G > 220);
        Assert.True(Design(run, 540, 1700).R < 40, "the panel hides the light interface below");
    }

    [Fact]
    public void A_still_canvas_is_drawn_again_only_when_it_changes_or_once_a_second()
    {
        var run = WindowProcess.Run(display, "still-canvas");
        var drawnAt = run.Report["drawnAt"].Select(int.Parse).ToList();

        // The first frame, the change on the tick it happened, and refreshes a second apart.
        Assert.Contains(RenderingScenarios.StillChangeTick, drawnAt);
        Assert.Equal(4, drawnAt.Count);
        Assert.All(drawnAt.Zip(drawnAt.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1, StillScreenPacing.RefreshTicks));
        Assert.True(int.Parse(run.Report["ticks"][0]) >= drawnAt[^1], "the world stepped on undrawn ticks");

        // The changed picture reached the screen.
        Near(Color.Lime, Design(run, 540, 960), run);
    }

    private const float PixelsPerUnit = 1360f / 12.7f;

    private static void Near(Color expected, Color actual, WindowProcess run, int tolerance = 14)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"expected about {expected}, found {actual} in {run.Screenshot}");
    }

    /// <summary>The pixel at a canvas point (origin lower-left, y up).</summary>
    private static Color Canvas(WindowProcess run, float x, float y) => Design(run, x, 1920 - y);

    /// <summary>The pixel at a design point (origin top-left, y down).</summary>
    private static Color Design(WindowProcess run, float x, float y)
    {
        var at = run.Letterbox.ToWindow(new Vector2(x, y));
        return run.At((int)at.X, (int)at.Y);
    }

    private static List<Color> Area(WindowProcess run, float left, float bottom, float right, float top) =>
        DesignArea(run, left, 1920 - top, right, 1920 - bottom);

    private static List<Color> WorldArea(WindowProcess run, float left, float bottom, float right, float top) =>
        Area(run, 540 + (left * PixelsPerUnit), 1240 + ((bottom - 0.15f) * PixelsPerUnit), 540 + (right * PixelsPerUnit), 1240 + ((top - 0.15f) * PixelsPerUnit));

    private static List<Color> DesignArea(WindowProcess run, float left, float top, float right, float bottom)
    {
        var from = run.Letterbox.ToWindow(new Vector2(left, top));
        var to = run.Letterbox.ToWindow(new Vector2(right, bottom));
        var pixels = new List<Color>();
        for (var y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (var x = (int)from.X; x < (int)to.X; x++)
            {
                pixels.Add(run.At(x, y));
            }
        }

        return pixels;
    }
}
