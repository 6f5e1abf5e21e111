namespace Velmor.Framework.Assets;

/// <summary>
/// The bundle files the game ships: every "*.bundle" file of one folder, in ordinal name
/// order. The asset service opens them through its decrypt hook.
/// </summary>
public sealed class BundleCatalog(string folder)
{
    private readonly List<string> _bundlePaths = [];

    public string Folder { get; } = folder;

    public bool IsReady { get; private set; }

    public IReadOnlyList<string> BundlePaths => _bundlePaths;

    /// <summary>Finds the bundle files; in simulation mode there are none to find.</summary>
    public void Initialize(bool simulationMode)
    {
        _bundlePaths.Clear();
        if (!simulationMode && Directory.Exists(Folder))
        {
            _bundlePaths.AddRange(Directory.GetFiles(Folder, "*" + BundleFormat.FileExtension)
                .Order(StringComparer.Ordinal));
        }
        else if (!simulationMode)
        {
            Logging.FrameworkLog.Error("Bundle folder not found: " + Folder);
        }

        IsReady = true;
    }
}
