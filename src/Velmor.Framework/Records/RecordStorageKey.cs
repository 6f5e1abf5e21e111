namespace Velmor.Framework.Records;

/// <summary>The preference-store key of a saved record; a saved key is never renamed.</summary>
public static class RecordStorageKey
{
    public const string Prefix = "VelMor_LocalData_";

    public static string For(Type recordType) => Prefix + recordType.Name;
}
