using System.Buffers;
using System.Text;

namespace Velmor.Framework.Records;

/// <summary>
/// Turns a record into its stored JSON text and back. The game supplies it, because the
/// record classes and their generated JSON metadata live in the game assembly.
/// </summary>
public interface IRecordSerializer
{
    string Serialize(SaveRecord record);

    /// <summary>Appends the UTF-8 bytes of the text <see cref="Serialize(SaveRecord)"/> returns.</summary>
    void Serialize(SaveRecord record, IBufferWriter<byte> utf8) => utf8.Write(Encoding.UTF8.GetBytes(Serialize(record)));

    /// <summary>
    /// Reads <paramref name="text"/> as a record of <paramref name="recordType"/>. Returns false
    /// (with the reason) when the text is not JSON, does not fit the record's shape, or breaks
    /// the read limits; never throws for bad text.
    /// </summary>
    bool TryDeserialize(Type recordType, string text, out SaveRecord? record, out string? error);

    /// <summary>
    /// Null when <paramref name="utf8"/>, written by <see cref="Serialize(SaveRecord, IBufferWriter{byte})"/>
    /// for a record of <paramref name="recordType"/>, would read back as one, else why not.
    /// Without a cheaper way, it reads the record in full.
    /// </summary>
    string? CheckWritten(Type recordType, ReadOnlySpan<byte> utf8) =>
        TryDeserialize(recordType, Encoding.UTF8.GetString(utf8), out _, out var error) ? null : error ?? "no record";
}
