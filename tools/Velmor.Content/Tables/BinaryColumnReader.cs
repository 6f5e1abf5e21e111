/*
 * Walks the bytes of a compiled table with a single position that each read moves forward. The
 * caller loops until AtEnd, calls BeginRow, lets a row class read its columns through this reader
 * and then takes the result from Cells. The format stores no column names, so the row class must
 * read in the order the table was written. Damaged data ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// Reads a compiled table back for inspection: each column read decodes its encoding and
/// records the column with its value in the authored cell form, so a dump can be compiled again.
/// </summary>
internal sealed class BinaryColumnReader(byte[] bytes, IReadOnlyDictionary<int, string>? language) : IColumnReader
{
    private int _position;

    /// <summary>
    /// The same list is emptied and refilled for each row, so its content must be used before the
    /// next BeginRow.
    /// </summary>
    public List<(string Column, string Cell)> Cells { get; } = [];

    public bool AtEnd => bytes.Length - _position < ConfigRowWriter.RowHeaderSize;

    /// <summary>Checks the next row's marker and size, leaving the position at its payload.</summary>
    public void BeginRow()
    {
        var at = _position;
        if (Take(2) is var marker && BinaryPrimitives.ReadUInt16LittleEndian(marker) != ConfigRowWriter.RowMarker)
        {
            throw new InvalidDataException($"No row marker at byte {at}.");
        }

        // The size is checked but not kept: the next row is expected where the last column read
        // ended, so a row class has to read its whole payload.
        var size = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        if (size > ConfigRowWriter.MaxPayloadSize || size > bytes.Length - _position)
        {
            throw new InvalidDataException($"Invalid payload size {size} at byte {at}.");
        }

        Cells.Clear();
    }

    public int ReadInt(string column)
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        Cells.Add((column, value.ToString(CultureInfo.InvariantCulture)));
        return value;
    }

    /// <summary>
    /// The R format gives text that parses back to the same float, so a dump loses no precision.
    /// </summary>
    public float ReadFloat(string column)
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        Cells.Add((column, value.ToString("R", CultureInfo.InvariantCulture)));
        return value;
    }

    public bool ReadBool(string column)
    {
        var value = Take(1)[0] == 1;
        Cells.Add((column, value ? "1" : "0"));
        return value;
    }

    public string ReadText(string column)
    {
        var text = DecodeText();
        Cells.Add((column, text));
        return text;
    }

    /// <summary>
    /// A count comes first, then that many four-byte values: 10, 20 and 30 take 16 bytes and show
    /// as 10;20;30.
    /// </summary>
    public List<int> ReadIntList(string column)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        var values = new List<int>();
        for (var i = 0; i < count; i++)
        {
            values.Add(BinaryPrimitives.ReadInt32LittleEndian(Take(4)));
        }

        Cells.Add((column, string.Join(';', values.Select(v => v.ToString(CultureInfo.InvariantCulture)))));
        return values;
    }

    /// <summary>
    /// An id without a known text shows as #id in the cell, while the row itself receives an empty
    /// string.
    /// </summary>
    public string ReadTextId(string column)
    {
        var id = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        var text = language != null && language.TryGetValue(id, out var found) ? found : null;
        Cells.Add((column, text ?? "#" + id.ToString(CultureInfo.InvariantCulture)));
        return text ?? "";
    }

    private string DecodeText()
    {
        // The stored length includes one byte after the text: "abc" has length 4 and an empty text
        // has length 1. Zero is therefore invalid, and would make the read below negative.
        int length = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        if (length == 0)
        {
            throw new InvalidDataException($"Text of length 0 at byte {_position - 2}.");
        }

        var text = Encoding.UTF8.GetString(Take(length - 1));
        // Steps over that closing byte; without this the next column would start one byte early.
        Take(1);
        return text;
    }

    /// <summary>
    /// All reads pass through here, so this is the one place that guards the end of the data. The
    /// span is a view of the array, not a copy.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        // Comparing with the bytes left, rather than adding count to the position, cannot overflow
        // on a huge count.
        if (count > bytes.Length - _position)
        {
            throw new InvalidDataException($"Read of {count} bytes past the end at byte {_position}.");
        }

        var span = bytes.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
