using Velmor.Core;

namespace Velmor.Config;

/// <summary>Interface texts for labels, where a stored backslash-n is a line break.</summary>
public static class UILocalization
{
    public static string GetLanguage(ConfigContext tables, string key) =>
        tables.GetLanguageText(key).Replace("\\n", "\n", StringComparison.Ordinal);
}
