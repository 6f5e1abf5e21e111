using Velmor.Framework.Logging;

namespace Velmor.Framework.Assets;

/// <summary>
/// Serves assets as loose files under one folder: the file named exactly like the location,
/// or else the one file of that name with any extension ("Layouts/Main" → Layouts/Main.json).
/// </summary>
internal sealed class LooseFileAssetSource(string folder) : IAssetSource
{
    private readonly string _root = Path.GetFullPath(folder);

    public byte[]? Read(string location)
    {
        var path = Resolve(location);
        return path == null ? null : File.ReadAllBytes(path);
    }

    private string? Resolve(string location)
    {
        // A location names a file under the root and nothing else.
        if (location.Length == 0 || location.Contains('\\') || location.Contains('\0') ||
            location.Split('/').Any(p => p is "" or "." or ".."))
        {
            FrameworkLog.Error("Invalid asset location: " + location);
            return null;
        }

        var exact = Path.GetFullPath(Path.Combine(_root, location));
        if (!exact.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            FrameworkLog.Error("Invalid asset location: " + location);
            return null;
        }

        if (File.Exists(exact))
        {
            return exact;
        }

        var directory = Path.GetDirectoryName(exact)!;
        if (!Directory.Exists(directory))
        {
            return null;
        }

        var name = Path.GetFileName(exact);
        var matches = Directory.GetFiles(directory, name + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == name)
            .ToArray();
        if (matches.Length > 1)
        {
            FrameworkLog.Error($"Asset location {location} matches {matches.Length} files.");
            return null;
        }

        return matches.Length == 1 ? matches[0] : null;
    }
}
