/*
 * Climbs from the running program's folder towards the root and returns the nearest content folder
 * that has a tables folder inside, throwing when no ancestor has one.
 */
namespace Velmor.Benchmarks;

/// <summary>The checkout's shipped content, found above the benchmark's own folder.</summary>
internal static class BenchmarkContent
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
