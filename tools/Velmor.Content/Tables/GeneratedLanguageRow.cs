using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// A row of the generated-language table as the compiler writes it (Id, then Lang), used
/// when the game's registry brings no row class of its own for that table.
/// </summary>
internal sealed class GeneratedLanguageRow : ConfigRow
{
    public const string ConfigName = "AutoGenerateLanguage";

    public string Lang = "";

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Lang = reader.ReadText("Lang");
    }
}
