namespace Velmor.Content.Building;

/// <summary>
/// A folder the tool owns and rebuilds from scratch. It carries a marker file; a folder that
/// is not empty and has no marker is never cleared, so a wrong --out cannot wipe other files.
/// </summary>
public static class OutputFolder
{
    public const string MarkerFile = ".velmor-content";

    public static void Reset(string folder)
    {
        if (Directory.Exists(folder))
        {
            var marker = Path.Combine(folder, MarkerFile);
            if (!File.Exists(marker) && Directory.EnumerateFileSystemEntries(folder).Any())
            {
                throw new IOException($"{folder} is not empty and was not written by this tool; refusing to clear it.");
            }

            foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
            {
                if (Directory.Exists(entry))
                {
                    Directory.Delete(entry, recursive: true);
                }
                else
                {
                    File.Delete(entry);
                }
            }
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MarkerFile), "Written by Velmor.Content; cleared on every build.\n");
    }

    /// <summary>Writes every item as a loose file named by its location.</summary>
    public static void WriteLoose(string folder, IEnumerable<ContentItem> items)
    {
        Reset(folder);
        foreach (var item in items)
        {
            var path = Path.Combine(folder, item.LooseFile);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, item.Data);
        }
    }
}
