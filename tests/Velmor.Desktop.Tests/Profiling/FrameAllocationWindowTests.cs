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
    /// Three frames of the 300 go past a kilobyte (the first kill's payout and save, the next
    /// wave, its bodies bound), so the 99th percentile is an ordinary frame: about 800 bytes. A
    /// fourth such frame (coins or monster views built mid-fight, a text table growing, a number
    /// glyph made at a size in the frame it is first drawn) lifts it to kilobytes at once.
    /// </summary>
    private const double P99BytesPerFrame = 1024;

    /// <summary>
    /// Stage 73 with five heroes strikes several times a frame, so more contacts reach the
    /// time-of-impact scratch: about 190 bytes. A tween, closure or message made anew for
    /// every strike pushes it past this.
    /// </summary>
    private const double LateMedianBytesPerFrame = 256;

    /// <summary>
    /// The late fight's fourth-busiest frame, a kill paying out while a skill's effects are
    /// built, is near 5.8 KB; above it are the next wave and a skill name first shaken to a new
    /// size. Building two overlapping payouts' coins, or a wave's views, mid-fight puts it past
    /// this; an atlas decoded or a list grown mid-fight is far past it.
    /// </summary>
    private const double LateP99BytesPerFrame = 7 * 1024;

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
