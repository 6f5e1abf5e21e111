namespace Velmor.Core;

/// <summary>
/// The languages the game ships, each one language pack. English is the pack of the tables
/// under "Config/"; every other pack has the same two tables under "Languages/&lt;tag&gt;/".
/// </summary>
public sealed record GameLanguage(string Tag, string LanguageKey)
{
    public const string LanguageTable = "Language";

    public const string GeneratedTable = "AutoGenerateLanguage";

    public const string PackPrefix = "Languages/";

    public static readonly GameLanguage English = new("en", "UISetting_LanguageEnglish");

    public static readonly GameLanguage SimplifiedChinese = new("zh-Hans", "UISetting_LanguageChinese");

    /// <summary>In the order the settings window lists them.</summary>
    public static IReadOnlyList<GameLanguage> All { get; } = [English, SimplifiedChinese];

    public bool IsEnglish => Tag == English.Tag;

    public string LanguageLocation => Location(LanguageTable);

    public string GeneratedLocation => Location(GeneratedTable);

    public override string ToString() => Tag;

    public static GameLanguage? FromTag(string tag) => All.FirstOrDefault(l => string.Equals(l.Tag, tag, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The language of a POSIX locale such as "zh_CN.UTF-8": Chinese for any "zh" locale,
    /// English for every other one.
    /// </summary>
    public static GameLanguage FromLocale(string? locale) =>
        locale != null && (locale.Equals("zh", StringComparison.OrdinalIgnoreCase) || locale.StartsWith("zh_", StringComparison.OrdinalIgnoreCase) ||
                           locale.StartsWith("zh-", StringComparison.OrdinalIgnoreCase) || locale.StartsWith("zh.", StringComparison.OrdinalIgnoreCase))
            ? SimplifiedChinese
            : English;

    private string Location(string table) => IsEnglish ? "Config/" + table : PackPrefix + Tag + "/" + table;
}
