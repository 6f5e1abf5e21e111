using System.Text.RegularExpressions;
using Velmor.Content.Languages;

namespace Velmor.Content.Checks;

/// <summary>
/// Every pack has a text for every key of the English Language table and for every generated
/// text, and each of its texts takes the same "{n}" arguments as the English one: a missing
/// text shows English in the middle of the other language, a missing argument drops a number.
/// </summary>
public sealed partial class LanguagePackCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        var english = tables.Packs.FirstOrDefault(p => p.IsEnglish);
        if (english == null)
        {
            return;
        }

        foreach (var pack in tables.Packs.Where(p => !p.IsEnglish))
        {
            Compare(tables, pack, english.Keys, pack.Keys, pack.KeyFile, "Key", "no text for the key");
            Compare(tables, pack, english.Generated, pack.Generated, pack.GeneratedFile, "Source", "no text for the generated text");
        }
    }

    /// <summary>The argument indices a composite format uses, "{0} of {1}" → 0, 1; "{{" is no argument.</summary>
    public static SortedSet<int> Arguments(string text) =>
        [.. Placeholder().Matches(text.Replace("{{", string.Empty, StringComparison.Ordinal)).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];

    private static void Compare(ContentTables tables, LanguagePack owner, Dictionary<string, PackText> english, Dictionary<string, PackText> pack, string file, string column, string missingMessage)
    {
        var missing = english.Keys.Where(k => !pack.ContainsKey(k)).ToList();
        if (missing.Count > 0)
        {
            const int Shown = 5;
            var names = string.Join(", ", missing.Take(Shown).Select(k => "'" + k + "'"));
            var message = $"{missingMessage}: {names}{(missing.Count > Shown ? $" and {missing.Count - Shown} more" : string.Empty)} ({missing.Count} in all)";
            if (owner.InProgress)
            {
                // The gaps show English until the pack's writer fills them.
                tables.WarnFile(file, message);
            }
            else
            {
                tables.ReportFile(file, 1, column, message);
            }
        }

        foreach (var (key, text) in pack.OrderBy(p => p.Value.Line))
        {
            var expected = Arguments(english[key].Text);
            var found = Arguments(text.Text);
            if (!expected.SetEquals(found))
            {
                tables.ReportFile(file, text.Line, "Text", $"takes {Describe(found)} where the English text takes {Describe(expected)}");
            }
        }
    }

    private static string Describe(SortedSet<int> arguments) =>
        arguments.Count == 0 ? "no arguments" : string.Join(" ", arguments.Select(a => "{" + a + "}"));

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
