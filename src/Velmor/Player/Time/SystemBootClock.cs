/*
 * Yields a boot id together with the time since that boot, so two readings can be compared only
 * when their ids match. Read picks the branch for the running platform: Linux and macOS each
 * supply an id and a clock number to ReadUnix, which asks libc for the time, while Windows
 * combines a registry counter with the runtime's tick count. The Unix id is kept in a field after
 * the first success; the elapsed time is fetched anew on each call.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32;

namespace Velmor.Player.Time;

/// <summary>
/// The operating system's boot clock. Linux: <c>/proc/sys/kernel/random/boot_id</c> and
/// <c>CLOCK_BOOTTIME</c>; macOS: <c>kern.bootsessionuuid</c> and <c>CLOCK_MONOTONIC</c> (which
/// counts through sleep there); Windows: the boot counter in the registry and
/// <c>GetTickCount64</c>. Any failure reads as "does not tell", never as an exception.
/// </summary>
public sealed class SystemBootClock : IBootClock
{
    /// <summary>
    /// Clock numbers belong to the platform's own C library, so the two are not interchangeable:
    /// each must go only with its own branch in Read.
    /// </summary>
    private const int LinuxClockBootTime = 7;
    private const int MacClockMonotonic = 6;
    private const string LinuxBootIdPath = "/proc/sys/kernel/random/boot_id";
    private const string WindowsBootIdKey = @"SYSTEM\CurrentControlSet\Control\Session Manager\Memory Management\PrefetchParameters";

    // A boot's id cannot change while the process lives: read once, not on every check of the day.
    private string? _unixBootId;

    public BootClockReading? Read()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return ReadUnix(_unixBootId ??= File.ReadAllText(LinuxBootIdPath).Trim(), LinuxClockBootTime);
            }

            if (OperatingSystem.IsMacOS())
            {
                // A null from MacBootSession is not kept by the assignment, so a failed lookup is
                // tried again on the next call.
                return ReadUnix(_unixBootId ??= MacBootSession(), MacClockMonotonic);
            }

            if (OperatingSystem.IsWindows())
            {
                using var key = Registry.LocalMachine.OpenSubKey(WindowsBootIdKey);
                // The pattern accepts only an integer registry value; a missing key, a missing
                // value or another type gives null.
                return key?.GetValue("BootId") is int bootId
                    ? new BootClockReading("windows-" + bootId.ToString(System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromMilliseconds(Environment.TickCount64))
                    : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or System.Security.SecurityException)
        {
            return null;
        }

        return null;
    }

    private static BootClockReading? ReadUnix(string? bootId, int clock)
    {
        // The id is tested first, so without one the clock is not asked. clock_gettime returns 0
        // on success.
        if (string.IsNullOrEmpty(bootId) || ClockGetTime(clock, out var time) != 0)
        {
            return null;
        }

        // A tick is 100 ns, hence the division: 5 s and 250,000,000 ns become 5 s plus 2,500,000
        // ticks, or 5.25 s.
        return new BootClockReading(bootId, TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100));
    }

    private static string? MacBootSession()
    {
        var buffer = new byte[64];
        var length = (nint)buffer.Length;
        // The length goes in as the buffer's capacity and comes back as the bytes written,
        // terminator included, so 1 or less means an empty string.
        if (SysctlByName("kern.bootsessionuuid", buffer, ref length, IntPtr.Zero, 0) != 0 || length <= 1)
        {
            return null;
        }

        return System.Text.Encoding.ASCII.GetString(buffer, 0, (int)length).TrimEnd('\0');
    }

    /// <summary>
    /// Passed to native code by layout: the order and the 64-bit width of both fields must match
    /// the C library's timespec.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime", SetLastError = true)]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("libc", EntryPoint = "sysctlbyname", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SysctlByName(string name, byte[] value, ref nint length, IntPtr newValue, nint newLength);
}
