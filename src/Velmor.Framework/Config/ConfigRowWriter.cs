using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmor.Framework.Config;

/// <summary>
/// Builds one row of the game's binary table format (what the content compiler writes and what
/// test fixtures are made of): the marker 11051, the signed 32-bit
/// payload size, then the columns in read order. Numbers are little-endian; a text is an
/// unsigned 16-bit length L, L − 1 bytes of UTF-8 and a 0 terminator; an int list is a count
/// and the ints.
/// </summary>
public sealed class ConfigRowWriter
{
    public const ushort RowMarker = ConfigSheet.RowMarker;

    public const int MaxPayloadSize = ConfigSheet.MaxPayloadSize;

    public const int RowHeaderSize = ConfigSheet.RowHeaderSize;

    private readonly List<byte> _payload = [];

    public int PayloadSize => _payload.Count;

    /// <summary>The columns written so far.</summary>
    public ReadOnlySpan<byte> Payload => CollectionsMarshal.AsSpan(_payload);

    public void Clear() => _payload.Clear();

    public void WriteInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        Append(bytes);
    }

    public void WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        Append(bytes);
    }

    public void WriteBool(bool value) => _payload.Add(value ? (byte)1 : (byte)0);

    /// <summary>Writes a text; false when its UTF-8 form is too long for the 16-bit length.</summary>
    public bool TryWriteText(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        if (utf8.Length + 1 > ushort.MaxValue)
        {
            return false;
        }

        Span<byte> length = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(length, (ushort)(utf8.Length + 1));
        Append(length);
        Append(utf8);
        _payload.Add(0);
        return true;
    }

    public void WriteIntList(IReadOnlyList<int> values)
    {
        WriteInt(values.Count);
        foreach (var value in values)
        {
            WriteInt(value);
        }
    }

    /// <summary>Appends the finished row (marker, size, payload) to <paramref name="output"/>.</summary>
    public void WriteRowTo(Stream output)
    {
        Span<byte> head = stackalloc byte[RowHeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(head, RowMarker);
        BinaryPrimitives.WriteInt32LittleEndian(head[2..], _payload.Count);
        output.Write(head);
        output.Write([.. _payload]);
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            _payload.Add(b);
        }
    }
}
