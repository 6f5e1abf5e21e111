using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;

namespace Velmor.Framework.Config;

/// <summary>
/// One config table: rows keyed by <see cref="ConfigRow.Id"/>, listed in file order. A sheet
/// loads once, becomes ready when its file has been read (or failed to be), and keeps its rows
/// after that: only the texts of text-id columns are read again, when the language changes.
/// </summary>
public abstract class ConfigSheet
{
    public const ushort RowMarker = 11051;
    public const int MaxPayloadSize = 262144;
    public const int RowHeaderSize = 6;

    private readonly OrderedDictionary<int, ConfigRow> _rows = [];
    private byte[]? _bytes;

    public string Location { get; private set; } = string.Empty;

    /// <summary>Set when the load has been started; a sheet loads at most once.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Set when the rows are final, also after a missing file or a failed parse.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Called with the sheet once it is ready.</summary>
    public Action<ConfigSheet>? OnCompleted { get; set; }

    public int Count => _rows.Count;

    /// <summary>
    /// Wraps the reader the rows read their columns through; tools set it to see every cell as
    /// the game decodes it. Unset in the game.
    /// </summary>
    public Func<IColumnReader, IColumnReader>? ColumnObserver { get; set; }

    /// <summary>Creates one row of this sheet's row class and lets it read its columns.</summary>
    public abstract ConfigRow ReadTable(IColumnReader reader);

    /// <summary>Lets a row of this sheet read its columns again, in place.</summary>
    protected virtual void ReadTableAgain(ConfigRow row, IColumnReader reader) => row.ReadByte(reader);

    /// <summary>
    /// Reads every row's columns again from the sheet's file, into the same row objects, so the
    /// text-id columns take their texts from <paramref name="resolveTextId"/> while whatever
    /// holds a row keeps it. The other columns read the same values as before.
    /// </summary>
    public void ReadTextsAgain(Func<int, string> resolveTextId)
    {
        if (_bytes == null)
        {
            return;
        }

        var reader = new ByteReader(_bytes, resolveTextId);
        foreach (var row in _rows.Values)
        {
            if (reader.Readable < RowHeaderSize)
            {
                break;
            }

            reader.ReadUInt16();
            reader.ReadInt32();
            ReadTableAgain(row, reader);
            row.Assemble();
        }
    }

    public ConfigRow? GetRow(int id)
    {
        if (_rows.TryGetValue(id, out var row))
        {
            return row;
        }

        FrameworkLog.Warning($"Faild to get table. File is {Location}, key is {id}");
        return null;
    }

    public bool TryGetRow(int id, [NotNullWhen(true)] out ConfigRow? row) => _rows.TryGetValue(id, out row);

    public bool HasRow(int id) => _rows.ContainsKey(id);

    public List<int> RowIds => [.. _rows.Keys];

    public List<ConfigRow> Rows => [.. _rows.Values];

    /// <summary>
    /// Reads every row of a file into the sheet. Throws on the first bad row with the message
    /// that names it; rows read before it stay. A remainder too short for a row header is ignored.
    /// </summary>
    public void ParseBytes(byte[] bytes, Func<int, string> resolveTextId)
    {
        var reader = new ByteReader(bytes, resolveTextId);
        var columns = ColumnObserver?.Invoke(reader) ?? reader;
        _rows.EnsureCapacity(_rows.Count + EstimateRowCount(bytes));
        var tabLine = 1;
        while (reader.Readable >= RowHeaderSize)
        {
            if (reader.ReadUInt16() != RowMarker)
            {
                throw new ConfigReadException($"Table stream head is invalid. File is {Location} , tab line is {tabLine}");
            }

            // The size is only checked; the next row starts where this row's columns end.
            var size = reader.ReadInt32();
            if (size < 0 || size > MaxPayloadSize || size > reader.Readable)
            {
                throw new ConfigReadException($"Table stream size is invalid. File is {Location}, tab line {tabLine}");
            }

            ConfigRow row;
            try
            {
                row = ReadTable(columns);
            }
            catch (Exception ex)
            {
                throw new ConfigReadException($"ReadTab falied. File is {Location}, tab line {tabLine}. Error : {ex.Message}");
            }

            if (_rows.ContainsKey(row.Id))
            {
                throw new ConfigReadException($"The tab key is already exist. Type is {GetType().Name}, file is {Location}, key is {row.Id}");
            }

            row.Assemble();
            _rows.Add(row.Id, row);
            tabLine++;
        }

        _bytes = bytes;
    }

    /// <summary>
    /// The rows the size fields promise, counted by hopping from header to header, so the row
    /// map is sized once rather than regrown. Only a capacity hint: the hop stops at the first
    /// header that does not hold, and the parse loop does not rely on the sizes.
    /// </summary>
    private static int EstimateRowCount(byte[] bytes)
    {
        var count = 0;
        var at = 0;
        while (bytes.Length - at >= RowHeaderSize && BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at)) == RowMarker)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 2));
            if (size < 0 || size > MaxPayloadSize || size > bytes.Length - at - RowHeaderSize)
            {
                break;
            }

            at += RowHeaderSize + size;
            count++;
        }

        return count;
    }

    /// <summary>Why the last load stopped short (a bad row, an unreadable file); null when every row was read.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>Starts the one load of this sheet; completes inside the frame loop.</summary>
    public void StartLoad(IAssetService assets, string location, Func<int, string> resolveTextId)
    {
        if (IsLoaded)
        {
            return;
        }

        Location = location;
        IsLoaded = true;
        assets.LoadBytes(location, bytes => Complete(bytes, resolveTextId));
    }

    private void Complete(byte[]? bytes, Func<int, string> resolveTextId)
    {
        if (bytes != null)
        {
            try
            {
                ParseBytes(bytes, resolveTextId);
            }
            catch (Exception ex)
            {
                FrameworkLog.Error("Failed to parse config " + Location + ". Error : " + ex.Message);
                LoadFailure = ex.Message;
            }
        }
        else
        {
            LoadFailure = "the file could not be read";
        }

        IsReady = true;
        OnCompleted?.Invoke(this);
    }
}
