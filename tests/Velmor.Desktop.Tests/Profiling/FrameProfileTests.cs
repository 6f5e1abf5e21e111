/*
 * Checks the figures of FrameProfile and the reading of its settings by ProfileRequest, without a
 * window. The summary test records made-up frames whose percentiles can be worked out by hand. The
 * request tests pass switches as an argument array and the environment as a lookup function, so
 * the real environment is never touched.
 */
using Velmor.Desktop.Diagnostics;

namespace Velmor.Desktop.Tests.Profiling;

public sealed class FrameProfileTests
{
    [Fact]
    public void Skips_the_warm_up_and_summarises_cpu_time_and_allocation_by_nearest_rank()
    {
        var profile = new FrameProfile(frames: 100, warmUpFrames: 3);
        // Warm-up frames are made far dearer than the rest, so one that leaked in would show in
        // the maxima and the byte total.
        for (var i = 0; i < 3; i++)
        {
            profile.Record(updateMs: 500, updates: 1, drawMs: 500, allocatedBytes: 1_000_000);
        }

        // Frame n costs n ms (update a quarter, draw the rest); every tenth allocates n bytes
        // and spends a tenth of its time off the CPU.
        for (var n = 1; n <= 100; n++)
        {
            // Frame 100, for example, takes 25 + 75 ms, allocates 100 bytes and waits 10 ms; the
            // integer division is exact because only multiples of ten reach it.
            profile.Record(n * 0.25, updates: n == 50 ? 2 : 1, n * 0.75, n % 10 == 0 ? n : 0, waitedMs: n % 10 == 0 ? n / 10 : 0);
        }

        profile.Record(9999, 1, 9999, 9999); // past the end: ignored
        var summary = profile.Summarise();

        Assert.True(profile.IsComplete);
        Assert.Equal(100, summary.Frames);
        Assert.Equal(new FrameStat(50, 99, 100), summary.CpuMs);
        Assert.Equal(new FrameStat(37.5, 74.25, 75), summary.DrawMs);
        // Ninety zeros sort before 10, 20 up to 100, so rank 50 is 0 and rank 99 is 90.
        Assert.Equal(new FrameStat(0, 90, 100), summary.AllocatedBytes);
        Assert.Equal(new FrameStat(0, 9, 10), summary.WaitedMs);
        // Every tenth frame runs 0.9n ms, so frame 100 drops to 90 and frame 99 becomes the
        // maximum. Subtracting the percentiles above would give 90 for p99 instead of 98.
        Assert.Equal(new FrameStat(49, 98, 99), summary.RunningMs); // the frame less its waiting, ranked on its own
        Assert.Equal(10, summary.FramesThatAllocated);
        Assert.Equal(550, summary.TotalAllocatedBytes);
        Assert.Equal(1, summary.FramesWithoutOneUpdate);
        Assert.Contains("cpu ms    p50 50.000  p99 99.000  max 100.000", summary.ToText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rank is the share times the count, rounded up: 0.5 of 4 takes the second value, 0.99 of
    /// 4 (3.96) the fourth. An empty array gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.99, 0)]
    [InlineData(new[] { 7.0 }, 0.5, 7)]
    [InlineData(new[] { 1.0, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new[] { 1.0, 2, 3, 4 }, 0.99, 4)]
    public void Percentiles_are_values_a_frame_really_had(double[] sorted, double share, double expected) =>
        Assert.Equal(expected, FrameProfile.Percentile(sorted, share));

    [Theory]
    [InlineData("--profile-frames 300", null, null, 300, ProfileRequest.DefaultWarmUpFrames)]
    [InlineData("--profile-frames=300 --profile-warmup=0", null, null, 300, 0)]
    [InlineData("", "120", "60", 120, 60)]
    [InlineData("--profile-frames 50", "120", null, 50, ProfileRequest.DefaultWarmUpFrames)] // the switch beats the variable
    public void Reads_the_frame_counts_from_switches_else_the_environment(string args, string? frames, string? warmUp, int expectedFrames, int expectedWarmUp)
    {
        var request = ProfileRequest.From(Split(args), Variables(frames, warmUp));

        Assert.Equal(new ProfileRequest(expectedFrames, expectedWarmUp), request);
    }

    /// <summary>
    /// A bad count throws even when the frame count beside it is valid, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("--profile-frames")]
    [InlineData("--profile-frames 0")]
    [InlineData("--profile-frames -5")]
    [InlineData("--profile-frames lots")]
    [InlineData("--profile-frames 10 --profile-warmup x")]
    public void A_malformed_count_is_an_error(string args) =>
        Assert.Throws<ArgumentException>(() => ProfileRequest.From(Split(args), Variables(null, null)));

    [Fact]
    public void No_switch_and_no_variable_is_no_profile() =>
        Assert.Null(ProfileRequest.From([], Variables(null, null)));

    /// <summary>
    /// Dropping empty entries turns an empty string into no arguments at all.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Func<string, string?> Variables(string? frames, string? warmUp) => name => name switch
    {
        ProfileRequest.FramesVariable => frames,
        ProfileRequest.WarmUpVariable => warmUp,
        _ => null,
    };
}
