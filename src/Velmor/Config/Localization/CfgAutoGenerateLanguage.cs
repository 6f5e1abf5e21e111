using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Generated texts, keyed by the text id that text-id columns store.</summary>
[Config("AutoGenerateLanguage")]
public sealed class CfgAutoGenerateLanguage : ConfigSheet<CfgAutoGenerateLanguageTable>;

[Config("AutoGenerateLanguage")]
public sealed class CfgAutoGenerateLanguageTable : ConfigRow
{
    public string Lang = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Lang = reader.ReadText("Lang");
    }
}
