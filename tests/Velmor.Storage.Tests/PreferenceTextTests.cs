using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>The copy of a value's bytes tells, in the same pass, whether the write may skip its UTF-8 and zero-byte scan.</summary>
public class PreferenceTextTests
{
    public static TheoryData<int, int, byte, bool> Bytes() => new()
    {
        // length, where one byte is changed (-1: nowhere), to what, plain ASCII?
        { 0, -1, 0, true },
        { 1, -1, 0, true },
        { 200, -1, 0, true },
        { 200, 0, 0x7F, true },
        { 200, 199, 0x01, true },

        // Zero and raw bytes in the first lane, on both sides of a lane's edge, in the lane
        // before the last, in the last (which overlaps it), and last of all.
        { 200, 0, 0, false },
        { 200, 31, 0, false },
        { 200, 32, 0x80, false },
        { 200, 63, 0xFF, false },
        { 200, 64, 0xC3, false },
        { 200, 193, 0, false },
        { 200, 199, 0x80, false },
        { 31, 30, 0, false },
        { 32, 31, 0, false },
        { 33, 32, 0xFE, false },
        { 64, 63, 0x80, false },
        { 100, 95, 0, false },
        { 100, 96, 0x80, false },
    };

    [Theory]
    [MemberData(nameof(Bytes))]
    public void The_copy_is_exact_and_finds_every_zero_or_non_ASCII_byte(int length, int changed, byte to, bool plain)
    {
        var source = new byte[length];
        for (var i = 0; i < length; i++)
        {
            source[i] = (byte)('!' + (i % 90));
        }

        if (changed >= 0)
        {
            source[changed] = to;
        }

        var target = new byte[length + 7];

        Assert.Equal(plain, PreferenceText.CopyPlainAscii(source, target));
        Assert.Equal(source, target[..length]);
    }
}
