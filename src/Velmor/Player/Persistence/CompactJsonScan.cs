using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Velmor.Player.Persistence;

/// <summary>
/// The record writer's own output, checked 64 bytes at a time: one JSON object with no
/// whitespace between tokens, integers, the three literals, ASCII strings with the simple
/// escapes. Each block becomes one bit mask per kind of byte, and the grammar becomes rules
/// between neighbouring bits (what may follow a '{', a ',' or the end of a value; a key ends
/// in ':'), so a token costs no step of its own. Only brackets are taken one by one, to match
/// them and to know whether a ',' sits in an object or an array. Anything else answers false,
/// and <see cref="JsonObjectScan"/>'s walk takes over.
/// </summary>
internal static class CompactJsonScan
{
    private const int BlockBytes = 64;

    /// <summary>True only when <paramref name="utf8"/> is such an object, nested less deep than <paramref name="maxDepth"/>.</summary>
    public static bool IsCertainlyOneObject(ReadOnlySpan<byte> utf8, int maxDepth)
    {
        if (!Vector256.IsHardwareAccelerated || utf8.Length < 2 || utf8[0] != '{' || utf8[^1] != '}')
        {
            return false;
        }

        var scan = new BlockScan(Math.Min(maxDepth - 1, 62));
        var at = 0;
        for (; at <= utf8.Length - BlockBytes; at += BlockBytes)
        {
            scan.Block(utf8, ref Unsafe.Add(ref MemoryMarshal.GetReference(utf8), at), at, ulong.MaxValue, Ends(utf8.Length, at));
            if (scan.Failed)
            {
                return false;
            }
        }

        if (at < utf8.Length)
        {
            // The last bytes are read from a zeroed copy, and the bits past the end are masked off.
            Span<byte> tail = stackalloc byte[BlockBytes];
            tail.Clear();
            utf8[at..].CopyTo(tail);
            scan.Block(utf8, ref MemoryMarshal.GetReference(tail), at, (1UL << (utf8.Length - at)) - 1, Ends(utf8.Length, at));
        }

        return scan.Closed;
    }

    /// <summary>The bits of the first '{' and the last '}' in the block at <paramref name="at"/>: the bracket walk leaves them out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Ends(int length, int at) =>
        (at == 0 ? 1UL : 0) | (length - 1 - at < BlockBytes ? 1UL << (length - 1 - at) : 0);

    /// <summary>Each bit set when an odd number of <paramref name="bits"/> are at or below it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong PrefixXor(ulong bits)
    {
        if (Pclmulqdq.IsSupported)
        {
            return Pclmulqdq.CarrylessMultiply(Vector128.CreateScalar(bits), Vector128<ulong>.AllBitsSet, 0).ToScalar();
        }

        bits ^= bits << 1;
        bits ^= bits << 2;
        bits ^= bits << 4;
        bits ^= bits << 8;
        bits ^= bits << 16;
        return bits ^ (bits << 32);
    }

    /// <summary>The mask moved on by one byte, so each bit tells what the byte before was.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong After(ulong mask, ref ulong carry)
    {
        var moved = (mask << 1) | carry;
        carry = mask >> 63;
        return moved;
    }

    private static bool IsLiteral(ReadOnlySpan<byte> utf8, int at)
    {
        var rest = utf8[at..];
        var length = rest.StartsWith("null"u8) || rest.StartsWith("true"u8) ? 4 : rest.StartsWith("false"u8) ? 5 : 0;

        // The run of letters must end with the literal; the neighbour rules judge what follows.
        return length > 0 && length < rest.Length && rest[length] is (byte)',' or (byte)'}' or (byte)']';
    }

    /// <summary>64 bytes, compared all at once: one bit per byte.</summary>
    private readonly struct ByteBlock
    {
        private readonly Vector512<byte> _all;
        private readonly Vector256<byte> _low;
        private readonly Vector256<byte> _high;

        public ByteBlock(ref byte first)
        {
            if (Vector512.IsHardwareAccelerated)
            {
                _all = Vector512.LoadUnsafe(ref first);
            }
            else
            {
                _low = Vector256.LoadUnsafe(ref first);
                _high = Vector256.LoadUnsafe(ref first, (nuint)Vector256<byte>.Count);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ulong Equal(byte value) => Vector512.IsHardwareAccelerated
            ? Vector512.Equals(_all, Vector512.Create(value)).ExtractMostSignificantBits()
            : Bits(Vector256.Equals(_low, Vector256.Create(value)), Vector256.Equals(_high, Vector256.Create(value)));

        /// <summary>Bytes below ' ' or above 0x7F: negative, or under 0x20, as signed bytes.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ulong ControlOrRaw() => Vector512.IsHardwareAccelerated
            ? Vector512.LessThan(_all.AsSByte(), Vector512.Create((sbyte)' ')).ExtractMostSignificantBits()
            : Bits(
                Vector256.LessThan(_low.AsSByte(), Vector256.Create((sbyte)' ')).AsByte(),
                Vector256.LessThan(_high.AsSByte(), Vector256.Create((sbyte)' ')).AsByte());

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ulong Digits() => Vector512.IsHardwareAccelerated
            ? Vector512.LessThan(_all - Vector512.Create((byte)'0'), Vector512.Create((byte)10)).ExtractMostSignificantBits()
            : Bits(
                Vector256.LessThan(_low - Vector256.Create((byte)'0'), Vector256.Create((byte)10)),
                Vector256.LessThan(_high - Vector256.Create((byte)'0'), Vector256.Create((byte)10)));

        private static ulong Bits(Vector256<byte> low, Vector256<byte> high) =>
            low.ExtractMostSignificantBits() | ((ulong)high.ExtractMostSignificantBits() << 32);
    }

    /// <summary>What one block hands the next: the bits at position 63 that its neighbour rules need, and what is still open.</summary>
    private struct BlockScan(int depthLimit)
    {
        // One bit per open bracket, the innermost lowest and set for an array, below a marker bit.
        // The first '{' is open from the start, and the last '}' is left to the final check.
        private ulong _open = 0b10;

        // Every value _open has taken, or-ed: its highest bit is the deepest nesting.
        private ulong _deepest = 0b10;

        // Every value of _open less 2, or-ed: negative once the first '{' is closed early.
        private ulong _shallow;

        private ulong _faults;

        // All ones while a string, a key or an array runs on from the block before.
        private ulong _inString;
        private ulong _inKey;
        private ulong _inArray;

        // Bit 0 of the next block when this one ends with a backslash that escapes it.
        private ulong _escaped;

        // Bit 63 of each mask whose rules look one byte back.
        private ulong _wantsKey;
        private ulong _wantsValue;
        private ulong _endsValue;
        private ulong _endsKey;
        private ulong _opensBracket;
        private ulong _scalar;
        private ulong _word;
        private ulong _minus;
        private ulong _leadingZero;

        public readonly bool Failed => _faults != 0;

        public readonly bool Closed => _faults == 0 && _inString == 0 && _open == 0b10
            && (long)_shallow >= 0 && _deepest >> (depthLimit + 1) == 0;

        /// <summary>
        /// Checks the 64 bytes from <paramref name="first"/>, which are <paramref name="utf8"/> from <paramref name="at"/>
        /// on (or a zeroed copy of them), where the <paramref name="valid"/> bits count and the
        /// <paramref name="ends"/> bits are the outermost brackets.
        /// </summary>
        public void Block(ReadOnlySpan<byte> utf8, ref byte first, int at, ulong valid, ulong ends)
        {
            var bytes = new ByteBlock(ref first);

            // Control bytes (whitespace too) and raw UTF-8 are the walk's.
            var faults = bytes.ControlOrRaw() & valid;
            var quote = bytes.Equal((byte)'"') & valid;
            var backslash = bytes.Equal((byte)'\\') & valid;
            var escaped = 0UL;
            if ((backslash | _escaped) != 0)
            {
                escaped = Escapes(utf8, at, backslash);
                quote &= ~escaped;
            }

            // Set from a string's opening quote to the byte before its closing quote.
            var inside = PrefixXor(quote) ^ _inString;
            _inString = (ulong)((long)inside >> 63);
            var opens = quote & inside;
            var closes = quote & ~inside;
            var outside = ~(inside | quote) & valid;

            var openObject = bytes.Equal((byte)'{') & outside;
            var openArray = bytes.Equal((byte)'[') & outside;
            var closeArray = bytes.Equal((byte)']') & outside;
            var closers = (bytes.Equal((byte)'}') & outside) | closeArray;
            var colon = bytes.Equal((byte)':') & outside;
            var comma = bytes.Equal((byte)',') & outside;
            var digit = bytes.Digits() & outside;
            var minus = bytes.Equal((byte)'-') & outside;
            var zero = bytes.Equal((byte)'0') & outside;

            // Every other byte outside strings: numbers, literals, and anything no rule lets through.
            var brackets = openObject | openArray | closers;
            var scalar = outside & ~(brackets | colon | comma);
            var word = scalar & ~(digit | minus);

            var inArray = Walk(brackets & ~ends, openObject | openArray, openArray | closeArray);

            var objectComma = comma & ~inArray;
            var wantsKey = After(openObject | objectComma, ref _wantsKey);

            // A key opens an object or follows a comma in one. Adding its opening quote carries
            // through the run of its inside bits and leaves exactly those cleared.
            var keyOpens = opens & wantsKey;
            var keyInside = inside & ~(inside + keyOpens + _inKey);
            var keyEnds = closes & ((keyInside << 1) | _inKey);
            _inKey = keyInside >> 63;

            var afterScalar = After(scalar, ref _scalar);
            var afterWord = After(word, ref _word);
            var afterMinus = After(minus, ref _minus);
            var valueStart = opens | scalar | openObject | openArray;
            var continued = afterScalar & scalar;
            faults |=
                ((wantsKey & ~opens)
                    | (After(openArray | colon | (comma & inArray), ref _wantsValue) & ~valueStart)
                    | (After((closes & ~keyEnds) | closers | scalar, ref _endsValue) & ~(comma | closers))
                    | (After(keyEnds, ref _endsKey) & ~colon))
                & ~(After(openObject | openArray, ref _opensBracket) & closers)
                & ~continued;

            // Numbers are -?(0|[1-9][0-9]*) and never run into a letter.
            faults |= (minus & afterScalar)
                | (afterMinus & ~digit)
                | (continued & (afterWord ^ word))
                | (After(zero & (~afterScalar | afterMinus), ref _leadingZero) & digit);
            _faults |= faults & valid;

            // A run of letters must be one of the three literals.
            for (var starts = word & ~afterWord; starts != 0; starts &= starts - 1)
            {
                if (!IsLiteral(utf8, at + BitOperations.TrailingZeroCount(starts)))
                {
                    _faults = 1;
                }
            }
        }

        /// <summary>
        /// The block's escaped bytes; a fault when an escape is one the walk must judge.
        /// Leaves in <see cref="_escaped"/> the next block's first bit.
        /// </summary>
        private ulong Escapes(ReadOnlySpan<byte> utf8, int at, ulong backslash)
        {
            var escaped = _escaped;
            var carried = 0UL;
            for (var escapes = backslash & ~escaped; escapes != 0; escapes &= escapes - 1)
            {
                var p = BitOperations.TrailingZeroCount(escapes);
                if (JsonObjectScan.SkipEscape(utf8, at + p + 1) < 0)
                {
                    _faults = 1;
                }

                if (p == BlockBytes - 1)
                {
                    carried = 1;
                }
                else
                {
                    // The escaped byte is text, even when it is a backslash itself.
                    escaped |= 1UL << (p + 1);
                    escapes &= ~(1UL << (p + 1));
                }
            }

            _escaped = carried;
            return escaped;
        }

        /// <summary>
        /// Matches the block's brackets against the open ones and returns the bits whose
        /// innermost open bracket is a '[' (a bracket counts as inside itself). No branch
        /// depends on the bytes: both moves are worked out and one is kept by mask.
        /// </summary>
        private ulong Walk(ulong brackets, ulong openers, ulong squares)
        {
            var open = _open;
            var deepest = _deepest;
            var shallow = _shallow;
            var mismatched = 0UL;
            var turns = 0UL;
            for (; brackets != 0; brackets &= brackets - 1)
            {
                var p = BitOperations.TrailingZeroCount(brackets);
                var square = (squares >> p) & 1;
                var opening = 0 - ((openers >> p) & 1);
                var popped = open >> 1;
                var pushed = (open << 1) | square;

                // A close must match the innermost open bracket.
                mismatched |= (open ^ square) & ~opening;

                // The context turns where the bracket's kind differs from its parent's.
                var parent = popped ^ ((open ^ popped) & opening);
                turns |= ((parent ^ square) & 1) << p;
                open = popped ^ ((pushed ^ popped) & opening);
                deepest |= open;
                shallow |= open - 2;
            }

            _open = open;
            _deepest = deepest;
            _shallow = shallow;
            _faults |= mismatched & 1;
            var inArray = PrefixXor(turns) ^ _inArray;
            _inArray = (ulong)((long)inArray >> 63);
            return inArray;
        }
    }
}
