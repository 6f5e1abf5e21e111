/*
 * Pairs the raw cells of one line with the column map of its table, and builds a TsvCell with its
 * position on each lookup.
 */
namespace Velmor.Art.Manifests;

/// <summary>One data line of a manifest; cells are looked up by column name.</summary>
public sealed class TsvRecord
{
    private readonly string[] _cells;
    private readonly IReadOnlyDictionary<string, int> _columns;

    internal TsvRecord(string file, int row, string[] cells, IReadOnlyDictionary<string, int> columns)
    {
        File = file;
        Row = row;
        _cells = cells;
        _columns = columns;
    }

    public string File { get; }

    public int Row { get; }

    public TsvCell this[string column]
    {
        get
        {
            // A column absent from the header throws KeyNotFoundException, so use this for
            // required columns and Optional for the rest.
            var index = _columns[column];
            var text = index < _cells.Length ? _cells[index].Trim() : string.Empty;
            return new TsvCell(File, Row, index + 1, text);
        }
    }

    /// <summary>
    /// An absent column reads as an empty cell placed just past the line's last one.
    /// </summary>
    public TsvCell Optional(string column) =>
        _columns.ContainsKey(column) ? this[column] : new TsvCell(File, Row, _cells.Length + 1, string.Empty);
}
