using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velmor.Player.Persistence;

/// <summary>
/// A quick pass over JSON bytes that answers only "certainly one well-formed object". It takes
/// the plain shapes the record writer produces: ASCII strings with the simple escapes, numbers,
/// literals, nesting below the depth limit, whitespace between tokens. Anything else (a fault,
/// a raw non-ASCII byte, a surrogate escape, nesting at the limit) answers false, and the
/// caller asks <see cref="System.Text.Json.Utf8JsonReader"/>, whose verdict stands.
/// </summary>
internal static class JsonObjectScan
{
    /// <summary>
    /// True only when <paramref name="utf8"/> is one JSON object, alone but for whitespace, with
    /// no comments or trailing commas, that a reader with <paramref name="maxDepth"/> accepts.
    /// </summary>
    public static bool IsCertainlyOneObject(ReadOnlySpan<byte> utf8, int maxDepth)
    {
        // The writer's compact output, in bulk; whitespace and rarer shapes are walked.
        if (CompactJsonScan.IsCertainlyOneObject(utf8, maxDepth))
        {
            return true;
        }

        var i = SkipSpace(utf8, 0);
        if (i >= utf8.Length || utf8[i] != '{')
        {
            return false;
        }

        // One bit per open container, the innermost lowest: set for an array.
        ulong arrays = 0;
        var depth = 0;
        var limit = Math.Min(maxDepth - 1, 63);

    ContainerOpened:
        // utf8[i] is '{' or '['.
        if (++depth > limit)
        {
            return false;
        }

        arrays = (arrays << 1) | (utf8[i] == '[' ? 1UL : 0UL);
        i = SkipSpace(utf8, i + 1);
        if (i >= utf8.Length)
        {
            return false;
        }

        if (utf8[i] == ((arrays & 1) != 0 ? (byte)']' : (byte)'}'))
        {
            i++;
            goto ContainerClosed;
        }

        if ((arrays & 1) != 0)
        {
            goto Value;
        }

    Member:
        if (utf8[i] != '"')
        {
            return false;
        }

        i = SkipString(utf8, i + 1);
        if (i < 0)
        {
            return false;
        }

        i = SkipSpace(utf8, i);
        if (i >= utf8.Length || utf8[i] != ':')
        {
            return false;
        }

        i = SkipSpace(utf8, i + 1);
        if (i >= utf8.Length)
        {
            return false;
        }

    Value:
        switch (utf8[i])
        {
            case (byte)'"':
                i = SkipString(utf8, i + 1);
                break;
            case (byte)'{':
            case (byte)'[':
                goto ContainerOpened;
            case (byte)'t':
                i = utf8[i..].StartsWith("true"u8) ? i + 4 : -1;
                break;
            case (byte)'f':
                i = utf8[i..].StartsWith("false"u8) ? i + 5 : -1;
                break;
            case (byte)'n':
                i = utf8[i..].StartsWith("null"u8) ? i + 4 : -1;
                break;
            default:
                i = SkipNumber(utf8, i);
                break;
        }

        if (i < 0)
        {
            return false;
        }

    ValueEnded:
        i = SkipSpace(utf8, i);
        if (i >= utf8.Length)
        {
            return false;
        }

        switch (utf8[i])
        {
            case (byte)',':
                i = SkipSpace(utf8, i + 1);
                if (i >= utf8.Length)
                {
                    return false;
                }

                if ((arrays & 1) != 0)
                {
                    goto Value;
                }

                goto Member;
            case (byte)'}' when (arrays & 1) == 0:
            case (byte)']' when (arrays & 1) != 0:
                i++;
                goto ContainerClosed;
            default:
                return false;
        }

    ContainerClosed:
        arrays >>= 1;
        if (--depth > 0)
        {
            goto ValueEnded;
        }

        return SkipSpace(utf8, i) == utf8.Length;
    }

    // JSON's four whitespace bytes; the common case, no whitespace, costs one comparison.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipSpace(ReadOnlySpan<byte> utf8, int i)
    {
        if ((uint)i >= (uint)utf8.Length || utf8[i] > ' ')
        {
            return i;
        }

        while (i < utf8.Length && utf8[i] <= ' ' && utf8[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            i++;
        }

        return i;
    }

    /// <summary>The index after the closing quote of the string whose body starts at <paramref name="i"/>, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipString(ReadOnlySpan<byte> utf8, int i)
    {
        // Sixteen bytes at a time up to the first quote, backslash, control or non-ASCII byte
        // (the last two are negative as signed bytes). The loop's bound keeps each load inside the bytes.
        while (i <= utf8.Length - Vector128<byte>.Count)
        {
            var block = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(utf8), (nuint)i);
            var stops = Vector128.LessThan(block.AsSByte(), Vector128.Create((sbyte)0x20)).AsByte()
                | Vector128.Equals(block, Vector128.Create((byte)'"'))
                | Vector128.Equals(block, Vector128.Create((byte)'\\'));
            var mask = stops.ExtractMostSignificantBits();
            if (mask == 0)
            {
                i += Vector128<byte>.Count;
                continue;
            }

            i += BitOperations.TrailingZeroCount(mask);
            if (utf8[i] == '"')
            {
                return i + 1;
            }

            if (utf8[i] != '\\')
            {
                return -1;
            }

            i = SkipEscape(utf8, i + 1);
            if (i < 0)
            {
                return -1;
            }
        }

        while (i < utf8.Length)
        {
            var c = utf8[i];
            if (c == '"')
            {
                return i + 1;
            }

            if (c == '\\')
            {
                i = SkipEscape(utf8, i + 1);
                if (i < 0)
                {
                    return -1;
                }

                continue;
            }

            // Control bytes are refused inside strings; raw UTF-8 is left to the reader.
            if (c < 0x20 || c >= 0x80)
            {
                return -1;
            }

            i++;
        }

        return -1;
    }

    /// <summary>The index after the escape whose letter is at <paramref name="i"/>, or -1 for a bad one or a surrogate.</summary>
    internal static int SkipEscape(ReadOnlySpan<byte> utf8, int i)
    {
        if (i >= utf8.Length)
        {
            return -1;
        }

        switch (utf8[i])
        {
            case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                return i + 1;
            case (byte)'u' when i + 4 < utf8.Length:
                var unit = 0;
                for (var k = 1; k <= 4; k++)
                {
                    var digit = HexDigit(utf8[i + k]);
                    if (digit < 0)
                    {
                        return -1;
                    }

                    unit = (unit << 4) | digit;
                }

                // Surrogate halves must pair up to read as text; the reader judges those.
                return unit is >= 0xD800 and <= 0xDFFF ? -1 : i + 5;
            default:
                return -1;
        }
    }

    private static int HexDigit(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>The index after the number starting at <paramref name="i"/>, or -1: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipNumber(ReadOnlySpan<byte> utf8, int i)
    {
        if (i < utf8.Length && utf8[i] == '-')
        {
            i++;
        }

        if (i >= utf8.Length || !char.IsAsciiDigit((char)utf8[i]))
        {
            return -1;
        }

        // A leading zero stands alone; "01" stops after the zero and fails on what follows.
        i = utf8[i] == '0' ? i + 1 : SkipDigits(utf8, i + 1);
        if (i < utf8.Length && utf8[i] == '.')
        {
            var start = i + 1;
            i = SkipDigits(utf8, start);
            if (i == start)
            {
                return -1;
            }
        }

        if (i < utf8.Length && utf8[i] is (byte)'e' or (byte)'E')
        {
            i++;
            if (i < utf8.Length && utf8[i] is (byte)'+' or (byte)'-')
            {
                i++;
            }

            var start = i;
            i = SkipDigits(utf8, start);
            if (i == start)
            {
                return -1;
            }
        }

        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipDigits(ReadOnlySpan<byte> utf8, int i)
    {
        while (i < utf8.Length && char.IsAsciiDigit((char)utf8[i]))
        {
            i++;
        }

        return i;
    }
}
