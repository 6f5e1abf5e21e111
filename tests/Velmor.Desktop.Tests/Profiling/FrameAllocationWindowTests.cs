using System.Globalization;
using Velmor.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Velmor.Desktop.Tests.Profiling;

/// <summary>
/// Steady frames of the real desktop fight, update and draw alike (picture lookups, scene and
/// interface renderers, text), allocate next to nothing: counted in bytes, not timed, so the
/// figure is the same on a loaded machine and byte for byte the same every seeded run. The
/// median frame is held, so the frames where a wave spawns or a kill pays out do not count; a
/// closure, list or string made for every picture or text drawn does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameAllocationWindowTests(XvfbDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// A steady first-fight frame allocates about 90 bytes, nearly all of it the physics
    /// library's time-of-impact scratch; a closure per sprite lookup, a snapshot per message
    /// posted or a new line per changed number brings it to hundreds.
    /// </summary>
    private const double MedianBytesPerFrame = 128;

    /// <summary>
    /// The busiest frames are a wave spawning and a kill paying out, about 4 KB at the 99th
    /// percentile; a payout that builds its coins anew, a text cache growing or a number size's
    /// glyphs made in a fight frame puts three more frames past it and the figure near 7 KB.
    /// </summary>
    private const double P99BytesPerFrame = 5 * 1024;

    /// <summary>
    /// Stage 73 with five heroes strikes several times a frame, so more contacts reach the
    /// time-of-impact scratch: about 190 bytes. A tween, closure or message made anew for
    /// every strike pushes it past this.
    /// </summary>
    private const double LateMedianBytesPerFrame = 256;

    /// <summary>
    /// The late fight's busiest frames (kills paying out, the next wave, a skill name first shown
    /// at a size) stay near 9.5 KB; building two overlapping payouts' coins mid-fight brings it
    /// back to 13 KB, and an atlas decoded or a list grown mid-fight is far past it.
    /// </summary>
    private const double LateP99BytesPerFrame = 11 * 1024;

    [Theory]
    [InlineData("fight-allocation", MedianBytesPerFrame, P99BytesPerFrame)]            // the first hero's first waves
    [InlineData("late-fight-profile", LateMedianBytesPerFrame, LateP99BytesPerFrame)] // stage 73, five heroes: the most numbers, names and casts in the air
    public void The_seeded_fight_allocates_almost_nothing_per_steady_frame(string scenario, double medianBytesPerFrame, double p99BytesPerFrame)
    {
        var run = WindowProcess.Run(display, scenario);
        foreach (var (figure, values) in run.Report.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"{scenario} {figure} {string.Join(" ", values)}");
        }

        Assert.Equal([$"{ProfilingScenarios.FightFrames}"], run.Report["recorded"]);
        var median = double.Parse(run.Report["allocatedP50"].Single(), CultureInfo.InvariantCulture);
        Assert.True(
            median <= medianBytesPerFrame,
            $"The median fight frame allocated {median} bytes (allowed {medianBytesPerFrame}); p99 {run.Report["allocatedP99"].Single()}, " +
            $"max {run.Report["allocatedMax"].Single()}, {run.Report["framesThatAllocated"].Single()} of {ProfilingScenarios.FightFrames} frames allocated, " +
            $"{run.Report["allocatedInAll"].Single()} bytes in all.");
        var p99 = double.Parse(run.Report["allocatedP99"].Single(), CultureInfo.InvariantCulture);
        Assert.True(p99 <= p99BytesPerFrame, $"The 99th-percentile fight frame allocated {p99} bytes (allowed {p99BytesPerFrame}).");
    }
}
