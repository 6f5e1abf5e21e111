namespace Velmor.Art.Icons;

/// <summary>The installed icon sets under a node_modules folder, loaded on first use.</summary>
public sealed class IconLibrary
{
    private readonly string _nodeModules;
    private readonly Dictionary<string, IconSet> _sets = new(StringComparer.Ordinal);

    public IconLibrary(string nodeModules)
    {
        _nodeModules = nodeModules;
    }

    public IReadOnlyCollection<IconSet> LoadedSets => _sets.Values;

    /// <summary>
    /// Tests for icons.json without parsing it, so asking does not load the set or add it to
    /// LoadedSets.
    /// </summary>
    public bool IsInstalled(string prefix) =>
        _sets.ContainsKey(prefix) || File.Exists(Path.Combine(_nodeModules, "@iconify-json", prefix, "icons.json"));

    public IconSet Set(string prefix)
    {
        if (!_sets.TryGetValue(prefix, out var set))
        {
            // Load throws if icons.json is missing; nothing is stored then, and a later call tries
            // again.
            set = IconSet.Load(Path.Combine(_nodeModules, "@iconify-json", prefix), prefix);
            _sets.Add(prefix, set);
        }

        return set;
    }
}
