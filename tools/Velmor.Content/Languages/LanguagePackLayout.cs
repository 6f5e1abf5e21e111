using Velmor.Core;

namespace Velmor.Content.Languages;

/// <summary>
/// Where the packs are authored: English in the tables (Language.tsv and the text-id cells),
/// every other language in languages/&lt;tag&gt;/ as Language.tsv (Key, Text) and
/// AutoGenerateLanguage.tsv (Source, Text). The game's <see cref="GameLanguage"/> says where
/// they land.
/// </summary>
public static class LanguagePackLayout
{
    public const string Folder = "languages";

    public static readonly string[] KeyHeader = ["Key", "Text"];

    public static readonly string[] GeneratedHeader = ["Source", "Text"];

    public static string Location(string tag, string table) => GameLanguage.PackPrefix + tag + "/" + table;
}
