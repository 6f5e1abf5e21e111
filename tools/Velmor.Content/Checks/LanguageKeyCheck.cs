using Velmor.Config;

namespace Velmor.Content.Checks;

/// <summary>
/// Every language key the game asks for by a literal (in code, or as "@key" in a layout
/// caption) has a row in the Language table; without one the player sees the key itself.
/// </summary>
public sealed class LanguageKeyCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        var keys = tables.Rows<CfgLanguageTable>().Select(r => r.Row.Key).ToHashSet(StringComparer.Ordinal);
        if (tables.ContentFolder is { } content)
        {
            foreach (var text in LayoutScanner.Objects(tables, content).Where(o => o.Field == "text"))
            {
                if (text.Strings.TryGetValue("text", out var caption) && caption.Value.Length > 1 &&
                    caption.Value[0] == '@' && !keys.Contains(caption.Value[1..]))
                {
                    tables.ReportFile(text.File, caption.Line, "text.text", $"no Language row with Key '{caption.Value[1..]}'");
                }
            }
        }

        if (tables.SourceFolder is { } source)
        {
            foreach (var key in SourceScanner.LanguageKeys(source).Where(k => !keys.Contains(k.Value)))
            {
                tables.ReportFile(key.File, key.Line, key.Column.ToString(System.Globalization.CultureInfo.InvariantCulture), $"no Language row with Key '{key.Value}'");
            }
        }
    }
}
