namespace Velmor.Art.Tests;

/// <summary>The small icon sets and manifests shipped with the tests.</summary>
internal static class Fixture
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static string NodeModules => Path.Combine(Root, "node_modules");

    public static string Content => Path.Combine(Root, "content");

    /// <summary>A fresh copy of the fixture content folder, so a test can write into it.</summary>
    public static string CopyContent()
    {
        var target = Path.Combine(Path.GetTempPath(), "velmor-art-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(Content, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(target, Path.GetRelativePath(Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }

        return target;
    }
}
