using System.Globalization;
using Velmor.Framework.Config;

namespace Velmor.Content.Cli;

/// <summary>
/// Sits between a row and the game's reader and notes every column the row reads, in the
/// authored cell form. A row starts whenever the column the first row began with comes again.
/// </summary>
internal sealed class CellRecorder(IColumnReader inner, Func<int?> lastTextId, IReadOnlyDictionary<int, string>? language) : IColumnReader
{
    private string? _firstColumn;

    public List<List<DumpedCell>> Rows { get; } = [];

    public int ReadInt(string column)
    {
        var value = inner.ReadInt(Begin(column));
        Add(column, CellKind.Int, value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public float ReadFloat(string column)
    {
        var value = inner.ReadFloat(Begin(column));
        Add(column, CellKind.Float, value.ToString("R", CultureInfo.InvariantCulture));
        return value;
    }

    public bool ReadBool(string column)
    {
        var value = inner.ReadBool(Begin(column));
        Add(column, CellKind.Bool, value ? "1" : "0");
        return value;
    }

    public string ReadText(string column)
    {
        var value = inner.ReadText(Begin(column));
        Add(column, CellKind.Text, value);
        return value;
    }

    public List<int> ReadIntList(string column)
    {
        var value = inner.ReadIntList(Begin(column));
        Add(column, CellKind.IntList, string.Join(';', value.Select(v => v.ToString(CultureInfo.InvariantCulture))));
        return value;
    }

    public string ReadTextId(string column)
    {
        var value = inner.ReadTextId(Begin(column));

        // Without the language table, or for an id it lacks, the id itself is shown.
        var id = lastTextId();
        var known = id is { } i && language != null && language.ContainsKey(i);
        Add(column, CellKind.TextId, known || id == null ? value : "#" + id.Value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    private string Begin(string column)
    {
        _firstColumn ??= column;
        if (column == _firstColumn)
        {
            Rows.Add([]);
        }

        return column;
    }

    private void Add(string column, CellKind kind, string cell) => Rows[^1].Add(new DumpedCell(column, kind, cell));
}
