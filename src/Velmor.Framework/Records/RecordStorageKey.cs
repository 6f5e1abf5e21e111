namespace Velmor.Framework.Records;

/// <summary>
/// The preference-store key of a saved record: the game's prefix, then the record class name.
/// A saved key is never renamed.
/// </summary>
public static class RecordStorageKey
{
    public static string For(string prefix, Type recordType) => prefix + recordType.Name;
}
