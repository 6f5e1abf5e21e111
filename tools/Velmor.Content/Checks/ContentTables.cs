using Velmor.Content.Tables;
using Velmor.Framework.Config;

namespace Velmor.Content.Checks;

/// <summary>The compiled rows of every table, for the checks that look across tables.</summary>
public sealed class ContentTables(Diagnostics diagnostics)
{
    private readonly Dictionary<string, (string File, List<CompiledRow> Rows)> _tables = new(StringComparer.Ordinal);

    public IEnumerable<string> ConfigNames => _tables.Keys;

    public void Add(string configName, string file, List<CompiledRow> rows) => _tables[configName] = (file, rows);

    /// <summary>The rows of one table in file order; none when the table is absent or failed.</summary>
    public IReadOnlyList<CompiledRow> Rows(string configName) =>
        _tables.TryGetValue(configName, out var table) ? table.Rows : [];

    /// <summary>Every row of class <typeparamref name="T"/>, whichever table holds it.</summary>
    public IEnumerable<(T Row, int Line)> Rows<T>()
        where T : ConfigRow =>
        _tables.Values.SelectMany(t => t.Rows).Where(r => r.Row is T).Select(r => ((T)r.Row, r.Line));

    public bool HasId(string configName, int id) => Rows(configName).Any(r => r.Row.Id == id);

    /// <summary>Reports a finding at a row of a table.</summary>
    public void Report(string configName, int line, string column, string message)
    {
        var file = _tables.TryGetValue(configName, out var table) ? table.File : configName;
        diagnostics.Error(file, line, column, message);
    }
}
