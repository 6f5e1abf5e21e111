namespace Velmor.Desktop.Hosting;

/// <summary>
/// The game's `content/` folder: the copy beside the program, else the one in the source tree
/// the program was built from, so a fresh clone runs without an install step.
/// </summary>
public sealed class ContentFolder
{
    private ContentFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string FontsFolder => Path.Combine(Root, "fonts");

    public static ContentFolder Locate() => Locate(AppContext.BaseDirectory);

    public static ContentFolder Locate(string startFolder)
    {
        for (var folder = new DirectoryInfo(startFolder); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return new ContentFolder(candidate);
            }
        }

        throw new DirectoryNotFoundException(
            $"No content folder with fonts found beside {startFolder} or above it; build the game with `dotnet build` so content/ is copied.");
    }
}
