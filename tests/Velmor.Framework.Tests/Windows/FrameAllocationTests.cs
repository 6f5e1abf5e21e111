using Velmor.Framework.Ui.Canvas;

namespace Velmor.Framework.Tests.Windows;

/// <summary>
/// Steady frames of open windows allocate nothing: counted in bytes, not timed, so the figure
/// is the same on a loaded machine. A per-frame list, closure or boxed enumerator is at least
/// 24 bytes a frame; the bound leaves room for nothing of the kind.
/// </summary>
[Collection("Windows")] // hook log is shared by the test windows
public class FrameAllocationTests
{
    private const int Frames = 120;

    [Fact]
    public void Updating_and_walking_open_windows_allocates_nothing_once_warm()
    {
        var f = new WindowFixture();
        var low = f.Driver.Open<UILow>();
        f.Driver.Open<UIHigh>();
        f.Driver.Open<UILowToo>();
        var drawn = new List<UiDrawItem>();
        Frame(f, drawn);
        var framesBefore = ((UILow)low).Frames;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            Frame(f, drawn);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        Assert.True(perFrame < 8, $"{perFrame:F1} bytes allocated per frame");
        Assert.Equal(framesBefore + Frames, ((UILow)low).Frames);
        Assert.Equal(["UILow", "UILowToo", "UIHigh"], f.Windows.OpenWindows.Select(w => w.WindowName));
        Assert.Contains(drawn, d => d.Element.Name == "BtnClose");
    }

    private static void Frame(WindowFixture f, List<UiDrawItem> drawn)
    {
        f.Driver.Frames();
        UiDrawOrder.Walk(f.Windows.Canvas.Root, drawn);
        _ = f.Windows.GetWindow("UIHigh");
    }
}
