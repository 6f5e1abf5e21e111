using System.Globalization;
using Microsoft.Xna.Framework;
using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(XvfbDisplay display)
{
    private static readonly Color Bar = new(7, 8, 15);

    [Fact]
    public void Start_up_screen_draws_title_and_status_and_the_host_quits_in_order()
    {
        var run = WindowProcess.Run(display, "startup");

        var content = run.Letterbox.Content;
        Assert.True(content.Width > 100 && content.Height > 100, $"content {content}");

        // A blank or failed frame has one or two colours; the sky, balls and text give many.
        var distinct = run.Pixels.Select(p => (p.R >> 3, p.G >> 3, p.B >> 3)).Distinct().Count();
        Assert.True(distinct >= 24, $"only {distinct} distinct colours in {run.Screenshot}");

        // The title is pale text over a dark sky: plenty of bright pixels in its band.
        var titleBand = Band(run, 660, 1000);
        var bright = titleBand.Count(p => p.R > 200 && p.G > 200 && p.B > 170);
        Assert.True(bright > titleBand.Count / 50, $"{bright} bright pixels of {titleBand.Count} in the title band of {run.Screenshot}");

        // The status line, below the title's rule, is drawn too.
        Assert.Contains(Band(run, 1080, 1200), p => p.R > 150 && p.G > 160 && p.B > 180);

        // The game's start ran once; every step was a sixtieth; saves flush before modules go.
        Assert.Equal(["1"], run.Report["starts"]);
        Assert.NotEmpty(run.Report["deltas"]);
        Assert.All(run.Report["deltas"], d => Assert.Equal(1f / 60f, float.Parse(d, CultureInfo.InvariantCulture), 5));
        Assert.Equal(["quitting", "destroyed"], run.Report["events"]);
    }

    [Theory]
    [InlineData("wide")] // opened at 960x540 by settings
    [InlineData("resized")] // opened fitted to the screen, then resized to 960x540
    public void A_wide_window_gets_bars_beside_the_canvas(string scenario)
    {
        var run = WindowProcess.Run(display, scenario);

        Assert.Equal((960, 540), (run.Width, run.Height));
        var content = run.Letterbox.Content;
        Assert.Equal(540, content.Height);
        Assert.InRange(content.Width, 303, 304);

        var middle = run.Height / 2;
        Assert.Equal(Bar, run.At(content.X / 2, middle));
        Assert.Equal(Bar, run.At(content.Right + ((run.Width - content.Right) / 2), middle));
        Assert.NotEqual(Bar, run.At(content.Center.X, 5));
    }

    /// <summary>The pixels of the canvas between two design heights.</summary>
    private static List<Color> Band(WindowProcess run, int designTop, int designBottom)
    {
        var box = run.Letterbox;
        var top = (int)box.ToWindow(new Vector2(0, designTop)).Y;
        var bottom = (int)box.ToWindow(new Vector2(0, designBottom)).Y;
        var pixels = new List<Color>();
        for (var y = top; y < bottom; y++)
        {
            for (var x = box.Content.Left; x < box.Content.Right; x++)
            {
                pixels.Add(run.At(x, y));
            }
        }

        return pixels;
    }
}
