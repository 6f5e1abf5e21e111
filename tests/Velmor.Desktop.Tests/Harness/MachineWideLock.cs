namespace Velmor.Desktop.Tests.Harness;

/// <summary>
/// Keeps other test processes on this machine out of a fixed folder a scenario needs (a picture
/// that shows a path cannot take a fresh temporary one), by holding a lock file beside it.
/// </summary>
public static class MachineWideLock
{
    public static IDisposable Hold(string folder)
    {
        var path = folder.TrimEnd('/') + ".lock";
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(3))
            {
                Thread.Sleep(100);
            }
        }
    }
}
