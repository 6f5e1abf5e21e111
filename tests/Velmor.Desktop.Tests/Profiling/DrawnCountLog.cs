using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Rendering;

namespace Velmor.Desktop.Tests.Profiling;

/// <summary>
/// The sprite batch's calls of every frame the profile recorded, so a reference window can be
/// made to draw as much as the game did.
/// </summary>
public sealed class DrawnCountLog(FrameProfile profile)
{
    // Sized for the whole profile up front: a list growing mid-fight would count against the game's frames.
    private readonly List<CanvasFrameCounts> _frames = new(profile.Frames);
    private int _recorded;

    /// <summary>Call after each drawn frame; frames the profile skipped (its warm-up) are not kept.</summary>
    public void AfterFrame(VelmorGame game)
    {
        if (profile.Recorded == _recorded || game.Renderer is not GameFrameRenderer renderer)
        {
            return;
        }

        _recorded = profile.Recorded;
        _frames.Add(renderer.CountShown());
    }

    /// <summary>Median and most of each count, as report figures.</summary>
    public void AddFigures(Dictionary<string, object[]> report)
    {
        Add(report, "sprites", c => c.Sprites);
        Add(report, "texts", c => c.Texts);
        Add(report, "glyphs", c => c.Glyphs);
        Add(report, "triangleLists", c => c.TriangleLists);
        Add(report, "batches", c => c.Batches);
    }

    private void Add(Dictionary<string, object[]> report, string name, Func<CanvasFrameCounts, int> count)
    {
        var sorted = _frames.Select(f => (double)count(f)).Order().ToArray();
        report[name + "P50"] = [FrameProfile.Percentile(sorted, 0.5)];
        report[name + "Max"] = [sorted.Length == 0 ? 0 : sorted[^1]];
    }
}
