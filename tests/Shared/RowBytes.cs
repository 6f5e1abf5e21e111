using System.Buffers.Binary;
using System.Text;

namespace Velmor.TestSupport;

/// <summary>Builds config file bytes by hand, column by column, for fixtures.</summary>
internal sealed class RowBytes
{
    private readonly List<byte> _bytes = [];

    public byte[] ToArray() => [.. _bytes];

    public RowBytes Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public RowBytes Short(ushort value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, value);
        return Raw(b.ToArray());
    }

    public RowBytes Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return Raw(b.ToArray());
    }

    public RowBytes Float(float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        return Raw(b.ToArray());
    }

    public RowBytes Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        return Short((ushort)(utf8.Length + 1)).Raw(utf8).Raw(0);
    }

    public RowBytes IntList(params int[] values)
    {
        Int(values.Length);
        foreach (var v in values)
        {
            Int(v);
        }

        return this;
    }

    /// <summary>Appends one framed row: marker, payload size (the payload's length unless given), payload.</summary>
    public RowBytes Row(Action<RowBytes> columns, int? size = null, ushort marker = 11051)
    {
        var payload = new RowBytes();
        columns(payload);
        var bytes = payload.ToArray();
        return Short(marker).Int(size ?? bytes.Length).Raw(bytes);
    }
}
