namespace Velmor.TestSupport;

/// <summary>The checkout the tests run from: the first folder above the test output that holds the solution.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    /// <summary>A path inside the checkout, from its parts.</summary>
    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmor.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Velmor.sln not found above " + AppContext.BaseDirectory);
    }
}
