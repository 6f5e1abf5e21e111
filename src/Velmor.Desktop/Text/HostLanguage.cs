using Velmor.Config;
using Velmor.Framework.Modules;

namespace Velmor.Desktop.Text;

/// <summary>The desktop host's own words in the player's language, once the tables are loaded.</summary>
public static class HostLanguage
{
    /// <summary>The text of <paramref name="key"/>; null before the tables load or when the key has no row.</summary>
    public static string? Text(ModuleHost host, string key) =>
        host.Find<ConfigContext>() is { } tables && tables.GetLanguageText(key) is var text && text != key ? text : null;
}
