/*
 * Checks the life of a window in the window service: opening, loading, refreshing, covering and
 * closing. Tests open windows directly, or through the driver when they need them loaded, then
 * advance frames and compare the shared hook log, the window order and the element tree. Setting
 * AnswerAtOnce to false holds the layout back, which lets a test act while a window is still
 * loading.
 */
using System.Collections;
using Velmor.Framework.Logging;
using Velmor.Framework.Windows;

namespace Velmor.Framework.Tests.Windows;

[Collection("Windows")] // hook log is shared by the test windows
public class WindowServiceTests
{
    [Fact]
    public void Layout_loads_on_a_later_frame_then_create_and_refresh_run_then_frames()
    {
        var f = new WindowFixture();

        var window = f.Windows.OpenWindow("UILow", "first");
        // The assets have already answered at this point, yet the window stays unloaded until a
        // frame runs, so callers cannot count on it right after OpenWindow.
        Assert.False(window.IsLoaded);
        Assert.Null(f.Windows.GetWindow("UILow"));
        Assert.Empty(f.Log);

        f.Driver.Frames(3);

        Assert.Equal(["UILow:create", "UILow:refresh:first"], f.Log);
        Assert.Same(window, f.Windows.GetWindow<UILow>());
        Assert.Equal("Canvas/UIRoot/Layer500/UILow", window.Root.Path);
        Assert.Same(window, f.Windows.FindWindowOf(window.Root.Find("BtnClose")!));
        // Three updates in three frames: create, refresh and the first update all happen in the
        // first frame.
        Assert.Equal(3, ((UILow)window).Frames);
    }

    [Fact]
    public void Opening_an_open_window_moves_it_to_the_top_of_its_layer_and_refreshes_it()
    {
        var f = new WindowFixture();
        f.Driver.Open<UIHigh>();
        f.Driver.Open<UILow>("a");
        f.Driver.Open<UILowToo>();
        // Drops the entries from the three openings, so that a second create would show up below.
        f.Log.Clear();

        f.Windows.OpenWindow("UILow", "b");

        Assert.Equal(["UILow:refresh:b"], f.Log);
        Assert.Equal("b", f.Windows.GetWindow("UILow")!.UserData);
        // The order runs from bottom to top, by layer first. UILow moves past UILowToo but stays
        // under UIHigh.
        Assert.Equal(["UILowToo", "UILow", "UIHigh"], f.Windows.OpenWindows.Select(w => w.WindowName));
        Assert.Equal(["UILowToo", "UILow"], f.Windows.WindowRoot.Find("Layer500")!.Children.Select(c => c.Name));
        // Layer500 comes first although UIHigh was opened first, so layers are sorted by number
        // and not by creation.
        Assert.Equal(["Layer500", "Layer2000"], f.Windows.WindowRoot.Children.Select(c => c.Name));

        // The higher layer still takes the press.
        Assert.Equal("UIHigh", f.Windows.Canvas.Input.HitTest(new(100, 100))!.Parent!.Name);
    }

    [Fact]
    public void A_second_open_while_loading_gives_its_user_data_to_the_first_refresh()
    {
        var f = new WindowFixture();
        f.Assets.AnswerAtOnce = false;

        var first = f.Windows.OpenWindow("UILow", 1);
        // No second window is made. The newer user data replaces the 1 before any refresh, so
        // "refresh:1" never appears in the log.
        var second = f.Windows.OpenWindow("UILow", 2);
        f.Assets.AnswerAll();
        f.Driver.Frames();

        Assert.Same(first, second);
        Assert.Equal(["UILow:create", "UILow:refresh:2"], f.Log);
    }

    [Fact]
    public void Closing_runs_destroy_removes_the_event_group_and_the_elements()
    {
        var f = new WindowFixture();
        var window = f.Driver.Open<UILow>();
        f.Driver.Open<UIHigh>();
        f.Bus.Post(new Ping());

        f.Windows.CloseWindow<UILow>();
        f.Bus.Post(new Ping());

        // UIHigh hears the first ping before UILow although it subscribed later. After the close,
        // the second ping reaches UIHigh alone.
        Assert.Equal(["UILow:create", "UILow:refresh:", "UIHigh:create", "UIHigh:refresh:", "UIHigh:ping", "UILow:ping", "UILow:destroy", "UIHigh:ping"], f.Log);
        // The remaining listener belongs to UIHigh.
        Assert.Equal(1, f.Bus.ListenerCount(typeof(Ping)));
        Assert.True(window.IsClosed);
        Assert.Null(f.Windows.GetWindow("UILow"));
        Assert.Null(f.Windows.WindowRoot.Find("Layer500/UILow"));
        f.Windows.CloseWindow("UILow"); // closing a closed window does nothing
        Assert.Single(f.Log, l => l == "UILow:destroy");
    }

    [Fact]
    public void A_window_closed_while_loading_never_runs_its_hooks()
    {
        var f = new WindowFixture();
        f.Assets.AnswerAtOnce = false;
        var window = f.Windows.OpenWindow("UILow");

        f.Windows.CloseWindow("UILow");
        // The answer arrives after the close and has to be dropped without creating the window.
        f.Assets.AnswerAll();
        f.Driver.Frames(2);

        Assert.Empty(f.Log);
        Assert.False(window.IsLoaded);
        Assert.Null(f.Windows.WindowRoot.Find("Layer500/UILow"));
        f.Assets.AnswerAtOnce = true;
        // The abandoned load must not block the name: a new opening runs the normal hooks.
        f.Driver.Open<UILow>();
        Assert.Equal(["UILow:create", "UILow:refresh:"], f.Log);
    }

    /// <summary>
    /// The expected text is the layout's location, the element's path and the problem. A null JSON
    /// stands for a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null, "UIPanel/UILow: (root): 'file' was not found")]
    [InlineData("{ \"name\": \"Root\", \"children\": [ { \"name\": \"B\", \"pos\": \"0,0\" } ] }", "UIPanel/UILow: Root/B: 'pos' must be an array of 2 numbers")]
    public void A_missing_or_bad_layout_logs_the_error_and_the_window_does_not_open(string? json, string error)
    {
        var f = new WindowFixture();
        if (json == null)
        {
            f.Assets.Files.Remove("UIPanel/UILow");
        }
        else
        {
            f.Assets.Files["UIPanel/UILow"] = json;
        }

        var window = f.Windows.OpenWindow("UILow");
        // Waiting on a window that fails must end as well, or a start-up routine would hang for
        // good.
        var waited = f.Host.StartRoutine(WaitFor(f.Windows.WaitUntilLoaded(window)));
        f.Driver.Frames(3);

        Assert.True(window.LoadFailed);
        Assert.False(f.Windows.IsOpen("UILow"));
        Assert.True(waited.IsDone);
        Assert.Empty(f.Log);
        Assert.Contains((LogLevel.Error, $"Window UILow failed to load: {error}"), f.Lines);
        // The sample windows subscribe in OnCreate, so no listener shows that the hook did not
        // run.
        Assert.Equal(0, f.Bus.ListenerCount(typeof(Ping)));
    }

    [Fact]
    public void Start_up_routines_can_wait_for_a_window_to_load()
    {
        var f = new WindowFixture();
        var steps = new List<string>();

        // The window is opened inside the routine and awaited by name. The wait ends on failure
        // too, so the routine looks the window up to learn the outcome.
        IEnumerator StartUp()
        {
            f.Windows.OpenWindow("UILow");
            yield return f.Windows.WaitUntilLoaded("UILow");
            steps.Add(f.Windows.GetWindow("UILow") != null ? "loaded" : "missing");
        }

        f.Host.StartRoutine(StartUp());
        Assert.Empty(steps);
        f.Driver.Frames(3);
        Assert.Equal(["loaded"], steps);
    }

    [Fact]
    public void A_full_screen_window_hides_the_windows_beneath_it_until_it_closes()
    {
        var f = new WindowFixture();
        var low = f.Driver.Open<UILow>();
        var high = f.Driver.Open<UIHigh>();
        var cover = f.Driver.Open<UICover>();

        // UICover was opened last in layer 2000, so it lies above both the lower layer and its
        // neighbour UIHigh.
        Assert.True(low.IsCovered);
        Assert.True(high.IsCovered);
        Assert.False(low.Root.ActiveSelf);
        Assert.False(cover.IsCovered);

        f.Windows.OpenWindow("UIHigh"); // now above the cover in the same layer
        Assert.False(high.IsCovered);
        // UIHigh is not full screen, so moving it to the top does not change that UILow lies under
        // the cover.
        Assert.True(low.IsCovered);

        f.Windows.CloseWindow<UICover>();
        Assert.False(low.IsCovered);
        Assert.True(low.Root.ActiveSelf);
    }

    [Fact]
    public void Driver_clicks_go_through_hit_testing()
    {
        var f = new WindowFixture();
        f.Driver.Open<UILow>();
        f.Driver.Open<UIHigh>();

        // Both close buttons share one spot and UIHigh is on top. The driver throws and names the
        // element that was hit instead of clicking through.
        var blocked = Assert.Throws<InvalidOperationException>(() => f.Driver.Click("UILow/BtnClose"));
        Assert.Contains("lands on 'Canvas/UIRoot/Layer2000/UIHigh/BtnClose'", blocked.Message);

        f.Driver.Click("UIHigh/BtnClose");
        Assert.False(f.Windows.IsOpen("UIHigh"));
        // The same click works now that nothing lies above the button.
        f.Driver.Click("UILow/BtnClose");
        Assert.Empty(f.Windows.OpenWindows);
        Assert.Throws<InvalidOperationException>(() => f.Driver.Find("UILow/BtnClose"));
    }

    [Fact]
    public void Unregistered_windows_and_classes_without_a_layer_are_refused()
    {
        var f = new WindowFixture();
        Assert.Throws<InvalidOperationException>(() => f.Windows.OpenWindow("UINope"));
        Assert.Throws<InvalidOperationException>(() => f.Windows.Register(typeof(NoLayerWindow)));
    }

    /// <summary>
    /// Wraps a wait object in a routine, so that the handle from StartRoutine shows whether the
    /// wait has ended.
    /// </summary>
    private static IEnumerator WaitFor(object wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Has no Window attribute and therefore no layer, which makes Register throw.
    /// </summary>
    private sealed class NoLayerWindow : GameWindow
    {
    }
}
