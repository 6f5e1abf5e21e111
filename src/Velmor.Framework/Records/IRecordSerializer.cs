namespace Velmor.Framework.Records;

/// <summary>
/// Turns a record into its stored JSON text and back. The game supplies it, because the
/// record classes and their generated JSON metadata live in the game assembly.
/// </summary>
public interface IRecordSerializer
{
    string Serialize(SaveRecord record);

    /// <summary>
    /// Reads <paramref name="text"/> as a record of <paramref name="recordType"/>. Returns false
    /// (with the reason) when the text is not JSON, does not fit the record's shape, or breaks
    /// the read limits; never throws for bad text.
    /// </summary>
    bool TryDeserialize(Type recordType, string text, out SaveRecord? record, out string? error);
}
