/*
 * Gathers rows in memory as finished text and writes them out as one file. Add formats and checks
 * each cell, so ToText can join the stored strings without any quoting, and WriteTo saves what
 * ToText gives.
 */
using System.Globalization;
using System.Text;

namespace Velmor.Content.Generate;

/// <summary>One table as tab-separated text: a header of column names, then one line per row.</summary>
public sealed class TsvTable
{
    private readonly List<string[]> _rows = [];

    public TsvTable(string configName, params string[] columns)
    {
        ConfigName = configName;
        Columns = columns;
    }

    public string ConfigName { get; }

    public IReadOnlyList<string> Columns { get; }

    public int RowCount => _rows.Count;

    /// <summary>
    /// Throws on a wrong cell count or a cell that would break the format. The row is stored only
    /// after all its cells pass, so a failed call leaves the table as it was.
    /// </summary>
    public void Add(params object[] cells)
    {
        if (cells.Length != Columns.Count)
        {
            throw new InvalidOperationException(
                $"{ConfigName}: row has {cells.Length} cells, the header has {Columns.Count}.");
        }

        var text = new string[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            text[i] = FormatCell(cells[i]);
            if (text[i].AsSpan().IndexOfAny('\t', '\n', '\r') >= 0)
            {
                throw new InvalidOperationException($"{ConfigName}: cell '{text[i]}' holds a tab or a line break.");
            }
        }

        _rows.Add(text);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(string.Join('\t', Columns)).Append('\n');
        foreach (var row in _rows)
        {
            sb.Append(string.Join('\t', row)).Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>
    /// Replaces an existing file of that name. The text is UTF-8 without a byte order mark, so the
    /// file starts directly with the first column name.
    /// </summary>
    public void WriteTo(string tablesDirectory)
    {
        Directory.CreateDirectory(tablesDirectory);
        File.WriteAllText(Path.Combine(tablesDirectory, ConfigName + ".tsv"), ToText(), new UTF8Encoding(false));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine. Fractions are rounded
    /// to four places and lose trailing zeros, so 1.50 becomes 1.5; null becomes an empty cell.
    /// </summary>
    private static string FormatCell(object cell) => cell switch
    {
        bool b => b ? "1" : "0",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        string s => s,
        _ => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
