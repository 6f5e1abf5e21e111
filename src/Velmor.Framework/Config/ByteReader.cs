using System.Buffers.Binary;
using System.Text;

namespace Velmor.Framework.Config;

/// <summary>
/// Reads the binary row format: little-endian numbers, length-prefixed UTF-8 texts whose last
/// byte is a terminator, counted int lists. Column names are for the content compiler only and
/// are ignored here. Text-id columns are resolved while the row is read, through the resolver
/// the reader was given, so rows hold final texts.
/// </summary>
public sealed class ByteReader : IColumnReader
{
    private readonly byte[] _bytes;
    private readonly Func<int, string> _resolveTextId;
    private readonly int _end;
    private int _index;

    public ByteReader(byte[] bytes, Func<int, string> resolveTextId)
    {
        _bytes = bytes;
        _resolveTextId = resolveTextId;
        _end = bytes.Length;
    }

    public int Readable => _end - _index;

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public byte ReadByteValue() => Take(1)[0];

    public int ReadInt(string column) => ReadInt32();

    public float ReadFloat(string column) => ReadSingle();

    /// <summary>Only the byte 1 is true; any other value reads as false.</summary>
    public bool ReadBool(string column) => ReadByteValue() == 1;

    public string ReadText(string column)
    {
        int length = ReadUInt16();
        if (length == 0)
        {
            throw new ConfigReadException($"Text of length 0 at index {_index - 2}.");
        }

        var bytes = Take(length);
        return Encoding.UTF8.GetString(bytes[..^1]);
    }

    /// <summary>A count of zero or less is an empty list and nothing more is read.</summary>
    public List<int> ReadIntList(string column)
    {
        var count = ReadInt32();
        if (count <= 0)
        {
            return [];
        }

        // Checked before allocating, so a corrupt count cannot ask for a huge list.
        if ((long)count * 4 > Readable)
        {
            throw new ConfigReadException($"Int list of {count} entries at index {_index - 4} runs past the end ({Readable} bytes left).");
        }

        var list = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(ReadInt32());
        }

        return list;
    }

    public string ReadTextId(string column) => _resolveTextId(ReadInt32());

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Readable)
        {
            throw new ConfigReadException($"Read of {count} bytes at index {_index} runs past the end ({Readable} bytes left).");
        }

        var span = new ReadOnlySpan<byte>(_bytes, _index, count);
        _index += count;
        return span;
    }
}
