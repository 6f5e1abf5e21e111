/*
 * Checks that ThreadCpuClock counts only time its thread spends running, and that WaitedMs turns
 * wall and CPU time into a wait.
 */
using System.Diagnostics;
using Velmor.Desktop.Diagnostics;

namespace Velmor.Desktop.Tests.Profiling;

public sealed class ThreadCpuClockTests
{
    [Fact]
    public void Runs_while_the_thread_works_and_stands_still_while_it_sleeps()
    {
        Assert.True(ThreadCpuClock.IsSupported);

        var beforeSleep = ThreadCpuClock.NowMs();
        Thread.Sleep(200);
        var slept = ThreadCpuClock.NowMs() - beforeSleep;

        var beforeWork = ThreadCpuClock.NowMs();
        var wall = Stopwatch.StartNew();
        var spins = 0L;
        // Spinning keeps the thread busy, where a sleep would leave the clock still.
        while (wall.ElapsedMilliseconds < 50)
        {
            spins++;
        }

        var worked = ThreadCpuClock.NowMs() - beforeWork;

        Assert.True(slept < 20, $"the clock ran {slept} ms through a 200 ms sleep");
        // CPU time cannot exceed the wall time of one thread; the extra millisecond allows for the
        // clocks being read apart.
        Assert.True(worked > 0 && worked <= wall.Elapsed.TotalMilliseconds + 1, $"{worked} ms on the CPU in {wall.Elapsed.TotalMilliseconds} ms of work ({spins} spins)");
    }

    /// <summary>
    /// 5.0 ms of wall time less 1.5 on the CPU is a 3.5 ms wait.
    /// </summary>
    [Theory]
    [InlineData(5.0, 1.5, 3.5)]
    [InlineData(2.0, 2.0, 0.0)]
    [InlineData(2.0, 2.1, 0.0)] // the two clocks read a moment apart: never a negative wait
    public void The_wait_is_the_wall_time_the_thread_did_not_run(double wallMs, double cpuMs, double waitedMs) =>
        Assert.Equal(waitedMs, ThreadCpuClock.WaitedMs(wallMs, cpuMs), precision: 9);
}
