using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Interface texts by string key; only the Chinese column is shown.</summary>
[Config("Language")]
public sealed class CfgLanguage : ConfigSheet<CfgLanguageTable>
{
    private readonly Dictionary<string, CfgLanguageTable> languages = new(StringComparer.Ordinal);
    private bool isProcess;

    /// <summary>The text for <paramref name="key"/>, or the key itself when no row has it.</summary>
    public string GetLanguage(string key)
    {
        // Built once, and only from the final rows: a map built while loading would stay empty.
        if (!isProcess && IsReady)
        {
            PostProcessing();
            isProcess = true;
        }

        return languages.TryGetValue(key, out var row) ? row.Cn : key;
    }

    /// <summary>Builds the key map once; when two rows share a key the earlier row wins.</summary>
    private void PostProcessing()
    {
        foreach (var row in Rows)
        {
            languages.TryAdd(row.Key, row);
        }
    }
}

[Config("Language")]
public sealed class CfgLanguageTable : ConfigRow
{
    public string Key = string.Empty;
    public string Cn = string.Empty;
    public string Jp = string.Empty;
    public string Kr = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Key = reader.ReadText("Key");
        Cn = reader.ReadText("Cn");
        Jp = reader.ReadText("Jp");
        Kr = reader.ReadText("Kr");
    }
}
