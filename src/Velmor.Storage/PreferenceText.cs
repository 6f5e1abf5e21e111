using System.Buffers;
using System.Text;

namespace Velmor.Storage;

/// <summary>
/// A value's text as it was set: a string, or UTF-8 bytes that become a string only if
/// something reads the value back. The bytes are copied once into a pooled array and never
/// changed; the store's places for a value (its newest value, its queued write, the write in
/// progress) each hold it, and the array goes back to the pool when the last one lets go.
/// </summary>
internal sealed class PreferenceText
{
    private readonly int _length;
    private string? _text;
    private byte[]? _pooled;
    private int _holders;

    private PreferenceText(string? text, byte[]? pooled, int length)
    {
        _text = text;
        _pooled = pooled;
        _length = length;
        IsUtf8 = text == null;
    }

    /// <summary>True for a value set as bytes, false for one set as a string.</summary>
    public bool IsUtf8 { get; }

    /// <summary>The bytes as given; only while held.</summary>
    public ReadOnlyMemory<byte> Utf8 => _length == 0
        ? ReadOnlyMemory<byte>.Empty
        : new(_pooled ?? throw new ObjectDisposedException(nameof(PreferenceText)), 0, _length);

    // Decoding twice from two threads gives equal strings, so no lock is needed.
    public string Text => _text ??= Encoding.UTF8.GetString(Utf8.Span);

    public static PreferenceText Of(string text) => new(text, null, 0);

    public static PreferenceText OfUtf8(ReadOnlySpan<byte> utf8)
    {
        if (utf8.IsEmpty)
        {
            return new(null, null, 0);
        }

        var pooled = ArrayPool<byte>.Shared.Rent(utf8.Length);
        utf8.CopyTo(pooled);
        return new(null, pooled, utf8.Length);
    }

    public void Hold() => Interlocked.Increment(ref _holders);

    public void Release()
    {
        if (Interlocked.Decrement(ref _holders) == 0 && Interlocked.Exchange(ref _pooled, null) is { } pooled)
        {
            ArrayPool<byte>.Shared.Return(pooled);
        }
    }
}
