/*
 * Runs the profile-frames scenario through WindowProcess and checks the report it returns, whose
 * values arrive as text.
 */
using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.Profiling;

[Collection(WindowCollection.Name)]
public sealed class ProfilingWindowTests(XvfbDisplay display)
{
    [Fact]
    public void The_window_profiles_its_frames_after_the_warm_up_prints_once_and_quits()
    {
        var run = WindowProcess.Run(display, "profile-frames");

        Assert.Equal([$"{ProfilingScenarios.Frames}"], run.Report["recorded"]);
        Assert.Equal([$"Frame profile over {ProfilingScenarios.Frames} frames"], run.Report["printed"]);

        // In lockstep every drawn frame had exactly one update; the first draw is only the baseline.
        Assert.Equal(["0"], run.Report["notOneUpdate"]);
        var drawn = int.Parse(run.Report["drawn"].Single(), System.Globalization.CultureInfo.InvariantCulture);
        // With 30 recorded frames, 5 of warm-up and the baseline draw, at least 36 are drawn; the
        // upper bound of 37 leaves room for one more around the quit.
        Assert.InRange(drawn, ProfilingScenarios.Frames + ProfilingScenarios.WarmUpFrames + 1, ProfilingScenarios.Frames + ProfilingScenarios.WarmUpFrames + 2);
    }
}
