using System.Buffers.Binary;
using Velmor.Framework.Config;

namespace Velmor.TestSupport;

/// <summary>
/// Builds config file bytes for fixtures, column by column. Columns are encoded by the same
/// writer the content compiler uses; framing can be broken on purpose (marker, size, raw bytes).
/// </summary>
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

    public RowBytes Int(int value) => Column(w => w.WriteInt(value));

    public RowBytes Float(float value) => Column(w => w.WriteFloat(value));

    public RowBytes Text(string value) => Column(w =>
    {
        if (!w.TryWriteText(value))
        {
            throw new ArgumentException("The text is too long for a text column.", nameof(value));
        }
    });

    public RowBytes IntList(params int[] values) => Column(w => w.WriteIntList(values));

    /// <summary>Appends one framed row: marker, payload size (the payload's length unless given), payload.</summary>
    public RowBytes Row(Action<RowBytes> columns, int? size = null, ushort marker = ConfigRowWriter.RowMarker)
    {
        var payload = new RowBytes();
        columns(payload);
        var bytes = payload.ToArray();
        return Short(marker).Int(size ?? bytes.Length).Raw(bytes);
    }

    private RowBytes Column(Action<ConfigRowWriter> write)
    {
        var writer = new ConfigRowWriter();
        write(writer);
        _bytes.AddRange(writer.Payload);
        return this;
    }
}
