using System.Globalization;
using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// Feeds a row class the cells of one authored row: each read finds the named column in the
/// header, parses the cell, appends the binary encoding to the row payload and returns the
/// value the game will see. Cell forms: int and float in invariant culture; bool as 1, 0,
/// true or false; int list as integers joined by ";" (empty cell = empty list); text and
/// text-id cells as written.
/// </summary>
public sealed class TsvColumnReader : IColumnReader
{
    private readonly Dictionary<string, int> _columns;
    private readonly TextIdAllocator _textIds;
    private readonly HashSet<string> _consumed = new(StringComparer.Ordinal);
    private List<TextCell> _texts = [];
    private TsvRow? _row;

    public TsvColumnReader(IReadOnlyList<string> header, TextIdAllocator textIds)
    {
        _columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Count; i++)
        {
            _columns.TryAdd(header[i], i);
        }

        _textIds = textIds;
    }

    public ConfigRowWriter Payload { get; } = new();

    /// <summary>The column read last; a row's own parse failure belongs to it.</summary>
    public string? LastColumn { get; private set; }

    /// <summary>The columns the current row has read so far.</summary>
    public IReadOnlySet<string> Consumed => _consumed;

    /// <summary>The text and text-id cells the current row has read, in read order.</summary>
    public IReadOnlyList<TextCell> Texts => _texts;

    /// <summary>Set when a row asked for a column the header lacks.</summary>
    public bool MissingColumn { get; private set; }

    public void Begin(TsvRow row)
    {
        _row = row;
        _consumed.Clear();
        _texts = [];
        LastColumn = null;
        Payload.Clear();
    }

    public int ReadInt(string column)
    {
        var value = ParseInt(column, Cell(column), "an integer");
        Payload.WriteInt(value);
        return value;
    }

    public float ReadFloat(string column)
    {
        var cell = Cell(column);
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new ContentException(column, $"'{cell}' is not a number");
        }

        Payload.WriteFloat(value);
        return value;
    }

    public bool ReadBool(string column)
    {
        var cell = Cell(column).Trim();
        bool value;
        if (cell == "1" || cell.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            value = true;
        }
        else if (cell == "0" || cell.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            value = false;
        }
        else
        {
            throw new ContentException(column, $"'{cell}' is not a bool (1, 0, true or false)");
        }

        Payload.WriteBool(value);
        return value;
    }

    public string ReadText(string column)
    {
        var cell = Cell(column);
        WriteText(column, cell);
        _texts.Add(new TextCell(column, cell));
        return cell;
    }

    public List<int> ReadIntList(string column)
    {
        var cell = Cell(column);
        var values = new List<int>();
        if (cell.Trim().Length > 0)
        {
            var parts = cell.Split(';');
            for (var i = 0; i < parts.Length; i++)
            {
                values.Add(ParseInt(column, parts[i], $"an integer (element {i + 1} of the list)"));
            }
        }

        Payload.WriteIntList(values);
        return values;
    }

    public string ReadTextId(string column)
    {
        var cell = Cell(column);
        Payload.WriteInt(_textIds.IdOf(cell));
        _texts.Add(new TextCell(column, cell));
        return cell;
    }

    private string Cell(string column)
    {
        var row = _row ?? throw new InvalidOperationException("No row to read.");
        if (!_columns.TryGetValue(column, out var index))
        {
            MissingColumn = true;
            throw new ContentException(column, "missing column");
        }

        if (!_consumed.Add(column))
        {
            throw new ContentException(column, "the row class reads this column twice");
        }

        LastColumn = column;
        return row.Cells[index];
    }

    private void WriteText(string column, string text)
    {
        if (!Payload.TryWriteText(text))
        {
            throw new ContentException(column, "text is longer than 65534 UTF-8 bytes");
        }
    }

    private static int ParseInt(string column, string text, string what)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new ContentException(column, $"'{text}' is not {what}");
        }

        return value;
    }
}
