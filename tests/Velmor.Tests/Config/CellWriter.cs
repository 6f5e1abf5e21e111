using Velmor.Framework.Config;
using Velmor.TestSupport;

namespace Velmor.Tests.Config;

/// <summary>
/// Writes a row's binary form from named cells, the way the content compiler does: the row
/// class asks for each column in its order and the writer appends that column's bytes. Cells
/// not given are 0, false, empty lists and <see cref="DefaultText"/>.
/// </summary>
internal sealed class CellWriter(IReadOnlyDictionary<string, object> cells) : IColumnReader
{
    private readonly RowBytes _bytes = new();

    public string DefaultText { get; init; } = string.Empty;

    public byte[] Payload => _bytes.ToArray();

    public int ReadInt(string column)
    {
        var value = cells.TryGetValue(column, out var v) ? (int)v : 0;
        _bytes.Int(value);
        return value;
    }

    public float ReadFloat(string column)
    {
        var value = cells.TryGetValue(column, out var v) ? (float)v : 0f;
        _bytes.Float(value);
        return value;
    }

    public bool ReadBool(string column)
    {
        var value = cells.TryGetValue(column, out var v) && (bool)v;
        _bytes.Raw(value ? (byte)1 : (byte)0);
        return value;
    }

    public string ReadText(string column)
    {
        var value = cells.TryGetValue(column, out var v) ? (string)v : DefaultText;
        _bytes.Text(value);
        return value;
    }

    public List<int> ReadIntList(string column)
    {
        var value = cells.TryGetValue(column, out var v) ? (int[])v : [];
        _bytes.IntList(value);
        return [.. value];
    }

    public string ReadTextId(string column)
    {
        var id = cells.TryGetValue(column, out var v) ? (int)v : 0;
        _bytes.Int(id);
        return string.Empty;
    }

    /// <summary>A whole file of the row class <typeparamref name="TRow"/>, one row per cell set.</summary>
    public static byte[] File<TRow>(params Dictionary<string, object>[] rows)
        where TRow : ConfigRow, new() => File(() => new TRow(), string.Empty, rows);

    public static byte[] File(Func<ConfigRow> createRow, string defaultText, params Dictionary<string, object>[] rows)
    {
        var file = new RowBytes();
        foreach (var cells in rows)
        {
            var writer = new CellWriter(cells) { DefaultText = defaultText };
            try
            {
                createRow().ReadByte(writer);
            }
            catch (FormatException)
            {
                // A cell that does not parse ends the row there, so tests can build broken files.
            }

            file.Row(r => r.Raw(writer.Payload));
        }

        return file.ToArray();
    }
}

/// <summary>Cell sets for <see cref="CellWriter"/>: Cells.Of(("Id", 7), ("Icon", "buff7")).</summary>
internal static class Cells
{
    public static Dictionary<string, object> Of(params (string Column, object Value)[] cells) =>
        cells.ToDictionary(c => c.Column, c => c.Value);
}
