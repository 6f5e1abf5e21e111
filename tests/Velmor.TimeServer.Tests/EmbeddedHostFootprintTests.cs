namespace Velmor.TimeServer.Tests;

/// <summary>The service inside the game watches no files: started from a big folder it must not cost the system watches.</summary>
public sealed class EmbeddedHostFootprintTests
{
    [Fact]
    public async Task Starting_the_embedded_service_adds_no_file_watches()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var before = InotifyWatches();
        await using var host = await TimeServerHost.StartAsync();

        Assert.Equal(before, InotifyWatches());
    }

    // Every watch of the process is one "inotify wd:" line in the fdinfo of its inotify handles.
    private static int InotifyWatches() =>
        Directory.EnumerateFiles("/proc/self/fdinfo").Sum(file =>
        {
            try
            {
                return File.ReadLines(file).Count(line => line.StartsWith("inotify wd:", StringComparison.Ordinal));
            }
            catch (IOException)
            {
                return 0;
            }
        });
}
