using Microsoft.Xna.Framework;
using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CrashWindowTests(XvfbDisplay display)
{
    [Fact]
    public void An_unhandled_error_saves_logs_in_full_and_shows_the_crash_screen()
    {
        var run = WindowProcess.Run(display, "reference-crash");

        Assert.Equal(["saved", "crash screen, host shut down: True"], run.Report["events"]);
        Assert.Equal(["True", "True"], run.Report["logged"]);

        // The picture itself is held to References/crash.png.
        // The screen's dark background, pale title and the two button faces are drawn.
        var box = run.Letterbox;
        var background = new Color(24, 18, 30);
        Assert.Equal(background, At(run, 40, 200));
        Assert.Equal(new Color(63, 72, 120), At(run, 220, 1260));
        Assert.Equal(new Color(63, 72, 120), At(run, 220, 1460));
        var title = Enumerable.Range(120, 800).Select(x => At(run, x, 470)).Count(p => p.R > 200 && p.G > 200);
        Assert.True(title > 20, $"no title text in {run.Screenshot}");
        Assert.True(box.Content.Width > 100);
    }

    [Fact]
    public void A_damaged_table_stops_start_up_on_a_screen_that_names_it_and_touches_no_record()
    {
        var run = WindowProcess.Run(display, "reference-damaged");

        // The picture itself is held to References/damaged.png.
        Assert.Equal(["True"], run.Report["started"]);
        Assert.Equal(["True"], run.Report["logged"]);
        Assert.Equal(["0"], run.Report["records"]);
    }

    private static Color At(WindowProcess run, int designX, int designY)
    {
        var at = run.Letterbox.ToWindow(new Vector2(designX, designY));
        return run.At((int)at.X, (int)at.Y);
    }
}
