using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class SystemBootClockTests
{
    [Fact]
    public void On_linux_it_names_this_boot_and_counts_from_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var clock = new SystemBootClock();
        var first = clock.Read();
        Thread.Sleep(20);
        var second = clock.Read();

        Assert.NotNull(first);
        Assert.Equal(File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim(), first.Value.BootId);
        Assert.Equal(first.Value.BootId, second!.Value.BootId);
        Assert.InRange(first.Value.SinceBoot, TimeSpan.FromTicks(1), second.Value.SinceBoot);

        // The kernel's uptime is counted on the same clock, suspend included.
        var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(second.Value.SinceBoot.TotalSeconds, uptime - 5, uptime + 5);
    }
}
