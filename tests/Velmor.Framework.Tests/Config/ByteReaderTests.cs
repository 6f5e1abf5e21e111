/*
 * Checks how ByteReader decodes columns from a byte array and how far each read moves it. Input is
 * built with RowBytes, then read back in the same order, because the reader has no field names to
 * go by. The Readable count at the end shows whether a read took too few or too many bytes.
 */
using Velmor.Framework.Config;
using Velmor.TestSupport;

namespace Velmor.Framework.Tests.Config;

public class ByteReaderTests
{
    /// <summary>
    /// Text ids resolve to "#" plus the number, so 42 reads as "#42" and cannot be mistaken for a
    /// plain int.
    /// </summary>
    private static ByteReader Over(RowBytes bytes) => new(bytes.ToArray(), id => "#" + id);

    [Fact]
    public void Reads_every_encoding_little_endian_in_order()
    {
        var reader = Over(new RowBytes()
            .Raw(0x2B, 0x2B)
            .Raw(0x78, 0x56, 0x34, 0x12)
            .Float(1.5f)
            .Text("héllo")
            .IntList(7, -8)
            .Int(42)
            .Raw(1));

        // The two bytes 0x2B 0x2B give 0x2B2B, which is 11051.
        Assert.Equal(11051, reader.ReadUInt16());
        Assert.Equal(0x12345678, reader.ReadInt("a"));
        Assert.Equal(1.5f, reader.ReadFloat("b"));
        Assert.Equal("héllo", reader.ReadText("c"));
        Assert.Equal([7, -8], reader.ReadIntList("d"));
        Assert.Equal("#42", reader.ReadTextId("e"));
        Assert.True(reader.ReadBool("f"));
        Assert.Equal(0, reader.Readable);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(255, false)]
    public void Only_the_byte_one_is_true(byte value, bool expected) =>
        Assert.Equal(expected, Over(new RowBytes().Raw(value)).ReadBool("b"));

    /// <summary>
    /// The stored length counts the terminator: 1 means no text and 3 means two characters. Neither
    /// 0xFF nor 0x7F may show up in the result, so the terminator is dropped whatever its value.
    /// </summary>
    [Fact]
    public void Text_of_length_one_is_empty_and_its_terminator_is_skipped_undecoded()
    {
        var reader = Over(new RowBytes().Short(1).Raw(0xFF).Short(3).Raw((byte)'a', (byte)'b', 0x7F));

        Assert.Equal(string.Empty, reader.ReadText("t"));
        Assert.Equal("ab", reader.ReadText("t"));
        Assert.Equal(0, reader.Readable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Int_list_with_count_zero_or_less_is_empty_and_consumes_only_the_count(int count)
    {
        var reader = Over(new RowBytes().Int(count).Int(99));

        Assert.Empty(reader.ReadIntList("l"));
        // Of eight bytes the count took four; the 99 behind it is left for the next read.
        Assert.Equal(4, reader.Readable);
    }

    /// <summary>
    /// The start of each name picks the method to test: "text" leads to ReadText, "int list" to
    /// ReadIntList and anything else to ReadInt. A new case has to follow this naming.
    /// </summary>
    public static TheoryData<string, byte[]> Failures => new()
    {
        { "text of length 0", new RowBytes().Short(0).ToArray() },
        { "text longer than the file", new RowBytes().Short(5).Raw(1, 2).ToArray() },
        { "int past the end", new byte[] { 1, 2, 3 } },
        { "int list longer than the file", new RowBytes().Int(1000000).Int(1).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Reads_past_the_data_or_empty_texts_fail(string what, byte[] bytes)
    {
        var reader = new ByteReader(bytes, _ => string.Empty);

        Assert.Throws<ConfigReadException>(() =>
        {
            if (what.StartsWith("text", StringComparison.Ordinal))
            {
                reader.ReadText("t");
            }
            else if (what.StartsWith("int list", StringComparison.Ordinal))
            {
                reader.ReadIntList("l");
            }
            else
            {
                reader.ReadInt("i");
            }
        });
    }
}
