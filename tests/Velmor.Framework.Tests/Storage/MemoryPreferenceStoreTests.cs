/*
 * Checks how the in-memory store keeps UTF-8 bytes under a key and hands them back as text. Writes
 * go through SetUtf8, and what a key holds is then seen through GetString or GetInt.
 */
using System.Text;
using Velmor.Framework.Storage;

namespace Velmor.Framework.Tests.Storage;

public sealed class MemoryPreferenceStoreTests
{
    /// <summary>
    /// The pairs cover a shorter, a longer and a non-ASCII record; "é" takes two bytes, so byte and
    /// character counts differ.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":12345}", "{\"Gold\":1}")]
    [InlineData("{\"Gold\":1}", "{\"Gold\":1234567890,\"Name\":\"a longer record than the first\"}")]
    [InlineData("{\"Name\":\"héros\"}", "{}")]
    public void Bytes_read_back_as_the_newest_text_whether_they_grow_or_shrink(string first, string second)
    {
        var store = new MemoryPreferenceStore();
        store.SetUtf8("Save", Encoding.UTF8.GetBytes(first));
        Assert.Equal(first, store.GetString("Save"));

        var buffer = Encoding.UTF8.GetBytes(second);
        store.SetUtf8("Save", buffer);

        // The caller's buffer is its own again at once.
        buffer.AsSpan().Fill((byte)'x');
        Assert.Equal(second, store.GetString("Save"));
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Bytes_are_checked_when_read_and_take_a_key_from_another_kind()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Save", 3);
        store.SetUtf8("Save", "{}"u8);
        // Writing bytes replaced the int 3, so the key reads as 0.
        Assert.Equal(0, store.GetInt("Save"));
        Assert.Equal("{}", store.GetString("Save"));

        // A check that returns a message turns the read into null; returning null lets the text
        // through.
        store.SetTextCheck("Save", text => text == "{}" ? "empty" : null);
        Assert.Null(store.GetString("Save"));
        store.SetUtf8("Save", "{\"A\":1}"u8);
        Assert.Equal("{\"A\":1}", store.GetString("Save"));
    }
}
