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
    /// <summary>A steady fight frame allocates about a hundred bytes; a closure per sprite lookup brings it to thousands.</summary>
    private const double MedianBytesPerFrame = 512;

    [Theory]
    [InlineData("fight-allocation")]   // the first hero's first waves
    [InlineData("late-fight-profile")] // stage 73, five heroes: the most numbers, names and casts in the air
    public void The_seeded_fight_allocates_almost_nothing_per_steady_frame(string scenario)
    {
        var run = WindowProcess.Run(display, scenario);
        foreach (var (figure, values) in run.Report.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"{scenario} {figure} {string.Join(" ", values)}");
        }

        Assert.Equal([$"{ProfilingScenarios.FightFrames}"], run.Report["recorded"]);
        var median = double.Parse(run.Report["allocatedP50"].Single(), CultureInfo.InvariantCulture);
        Assert.True(
            median <= MedianBytesPerFrame,
            $"The median fight frame allocated {median} bytes (allowed {MedianBytesPerFrame}); p99 {run.Report["allocatedP99"].Single()}, " +
            $"max {run.Report["allocatedMax"].Single()}, {run.Report["framesThatAllocated"].Single()} of {ProfilingScenarios.FightFrames} frames allocated, " +
            $"{run.Report["allocatedInAll"].Single()} bytes in all.");
    }
}
