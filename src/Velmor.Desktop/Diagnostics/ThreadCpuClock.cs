using System.Runtime.InteropServices;

namespace Velmor.Desktop.Diagnostics;

/// <summary>
/// The CPU time the calling thread has run for. Set against the wall clock over the same
/// stretch it tells working from waiting: a frame the driver or the window system keeps
/// waiting is long on the wall and short here. Read only where the system offers it (Linux).
/// </summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    public static bool IsSupported { get; } = OperatingSystem.IsLinux();

    /// <summary>The thread's CPU time in milliseconds so far; 0 where unsupported.</summary>
    public static double NowMs()
    {
        if (!IsSupported || ClockGetTime(ThreadCpuTimeId, out var time) != 0)
        {
            return 0;
        }

        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0);
    }

    /// <summary>Of <paramref name="wallMs"/>, the time the thread did not run; none where its CPU clock cannot be read.</summary>
    public static double WaitedMs(double wallMs, double cpuMs) => IsSupported ? Math.Max(0, wallMs - cpuMs) : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);
}
