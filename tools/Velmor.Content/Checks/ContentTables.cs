using Velmor.Content.Tables;
using Velmor.Framework.Config;

namespace Velmor.Content.Checks;

/// <summary>
/// The compiled rows of every table, for the checks that look across tables, and the folders
/// the checks that look past the tables read (art, audio, layouts, the game's source).
/// </summary>
public sealed class ContentTables(Diagnostics diagnostics, string? contentFolder = null)
{
    private readonly Dictionary<string, (string File, List<CompiledRow> Rows)> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<int>> _ids = new(StringComparer.Ordinal);

    public IEnumerable<string> ConfigNames => _tables.Keys;

    /// <summary>Every language pack, English first.</summary>
    public List<Languages.LanguagePack> Packs { get; } = [];

    /// <summary>The content folder being built; null when tables were compiled on their own.</summary>
    public string? ContentFolder => contentFolder;

    /// <summary>
    /// The game's source beside the content folder ("src" next to "content"), whose literal
    /// language keys and sound locations are checked; null when there is none.
    /// </summary>
    public string? SourceFolder =>
        contentFolder != null && Path.GetDirectoryName(Path.GetFullPath(contentFolder)) is { } parent &&
        Directory.Exists(Path.Combine(parent, "src"))
            ? Path.Combine(parent, "src")
            : null;

    public void Add(string configName, string file, List<CompiledRow> rows)
    {
        _tables[configName] = (file, rows);
        _ids.Remove(configName);
    }

    /// <summary>The rows of one table in file order; none when the table is absent or failed.</summary>
    public IReadOnlyList<CompiledRow> Rows(string configName) =>
        _tables.TryGetValue(configName, out var table) ? table.Rows : [];

    /// <summary>Every row of class <typeparamref name="T"/>, whichever table holds it.</summary>
    public IEnumerable<(T Row, int Line)> Rows<T>()
        where T : ConfigRow =>
        _tables.Values.SelectMany(t => t.Rows).Where(r => r.Row is T).Select(r => ((T)r.Row, r.Line));

    public bool HasId(string configName, int id)
    {
        if (!_ids.TryGetValue(configName, out var ids))
        {
            ids = [.. Rows(configName).Select(r => r.Row.Id)];
            _ids[configName] = ids;
        }

        return ids.Contains(id);
    }

    /// <summary>Reports a finding at a row of a table.</summary>
    public void Report(string configName, int line, string column, string message)
    {
        var file = _tables.TryGetValue(configName, out var table) ? table.File : configName;
        diagnostics.Error(file, line, column, message);
    }

    /// <summary>Reports a finding in a file that is not a table (a layout, a source file).</summary>
    public void ReportFile(string file, int line, string column, string message) =>
        diagnostics.Error(DisplayPath(file), line, column, message);

    /// <summary>A finding that does not fail the build.</summary>
    public void WarnFile(string file, string message) => diagnostics.Warning(DisplayPath(file), message);

    /// <summary>The path relative to the working folder when the file lies below it, else as given.</summary>
    private static string DisplayPath(string file)
    {
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), file);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? file : relative;
    }
}
