using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    private PreferenceText(string? text, byte[]? pooled, int length, bool isPlainAscii)
    {
        _text = text;
        _pooled = pooled;
        _length = length;
        IsUtf8 = text == null;
        IsPlainAscii = isPlainAscii;
    }

    /// <summary>True for a value set as bytes, false for one set as a string.</summary>
    public bool IsUtf8 { get; }

    /// <summary>True for bytes that are all ASCII and none zero, found while they were copied: UTF-8 with nothing to strip.</summary>
    public bool IsPlainAscii { get; }

    /// <summary>The bytes as given; only while held.</summary>
    public ReadOnlyMemory<byte> Utf8 => _length == 0
        ? ReadOnlyMemory<byte>.Empty
        : new(_pooled ?? throw new ObjectDisposedException(nameof(PreferenceText)), 0, _length);

    // Decoding twice from two threads gives equal strings, so no lock is needed.
    public string Text => _text ??= Encoding.UTF8.GetString(Utf8.Span);

    public static PreferenceText Of(string text) => new(text, null, 0, false);

    public static PreferenceText OfUtf8(ReadOnlySpan<byte> utf8)
    {
        if (utf8.IsEmpty)
        {
            return new(null, null, 0, true);
        }

        var pooled = ArrayPool<byte>.Shared.Rent(utf8.Length);
        return new(null, pooled, utf8.Length, CopyPlainAscii(utf8, pooled));
    }

    /// <summary>
    /// Copies <paramref name="source"/> into <paramref name="target"/> and tells whether every
    /// byte was in 1..0x7F, in the same pass, so the write's check need not read the bytes again.
    /// </summary>
    internal static bool CopyPlainAscii(ReadOnlySpan<byte> source, Span<byte> target)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException("The target is shorter than the source.", nameof(target));
        }

        ref var from = ref MemoryMarshal.GetReference(source);
        ref var to = ref MemoryMarshal.GetReference(target);
        var length = source.Length;
        if (!Vector256.IsHardwareAccelerated || length < Vector256<byte>.Count)
        {
            var rest = 0;
            for (var i = 0; i < length; i++)
            {
                var b = Unsafe.Add(ref from, i);
                Unsafe.Add(ref to, i) = b;
                rest |= b | (b - 1);
            }

            return (rest & 0x80) == 0;
        }

        // A byte b is out of 1..0x7F exactly when b | (b - 1) has its top bit set. Two lanes a
        // step keep the loads ahead; the last lane is the final bytes, overlapping the one before.
        var seen = Vector256<byte>.Zero;
        var other = Vector256<byte>.Zero;
        var at = 0;
        for (; at <= length - (2 * Vector256<byte>.Count); at += 2 * Vector256<byte>.Count)
        {
            var first = Vector256.LoadUnsafe(ref from, (nuint)at);
            var second = Vector256.LoadUnsafe(ref from, (nuint)(at + Vector256<byte>.Count));
            first.StoreUnsafe(ref to, (nuint)at);
            second.StoreUnsafe(ref to, (nuint)(at + Vector256<byte>.Count));
            seen |= first | (first - Vector256<byte>.One);
            other |= second | (second - Vector256<byte>.One);
        }

        if (at <= length - Vector256<byte>.Count)
        {
            var lane = Vector256.LoadUnsafe(ref from, (nuint)at);
            lane.StoreUnsafe(ref to, (nuint)at);
            seen |= lane | (lane - Vector256<byte>.One);
        }

        var last = Vector256.LoadUnsafe(ref from, (nuint)(length - Vector256<byte>.Count));
        last.StoreUnsafe(ref to, (nuint)(length - Vector256<byte>.Count));
        seen |= other | last | (last - Vector256<byte>.One);
        return seen.ExtractMostSignificantBits() == 0;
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
