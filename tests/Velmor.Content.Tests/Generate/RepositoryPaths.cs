namespace Velmor.Content.Tests.Generate;

internal static class RepositoryPaths
{
    public static string ContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velmor.sln")))
        {
            dir = dir.Parent;
        }

        return dir is null
            ? throw new DirectoryNotFoundException("Velmor.sln not found above the test output.")
            : Path.Combine(dir.FullName, "content");
    }
}
