using System.Text.RegularExpressions;

namespace Velmor.Content.Tests.Languages;

/// <summary>
/// What a translated pack lacks, holds in excess or changes against its English sources:
/// every source needs exactly one row, and a row must keep the source's placeholders.
/// </summary>
internal static partial class PackComparison
{
    public static List<string> Problems(string pack, IReadOnlyCollection<(string Source, string Text)> english, IReadOnlyList<(string Source, string Text)> rows)
    {
        var problems = new List<string>();
        var translated = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, text) in rows)
        {
            if (!translated.TryAdd(source, text))
            {
                problems.Add($"{pack}: '{source}' has more than one row");
            }
        }

        var sources = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (source, text) in english)
        {
            sources.Add(source);
            if (!translated.TryGetValue(source, out var translation))
            {
                problems.Add($"{pack}: '{source}' has no row");
            }
            else if (Placeholders(text) != Placeholders(translation))
            {
                problems.Add($"{pack}: '{source}' has placeholders {Placeholders(translation)} where the English has {Placeholders(text)}");
            }
        }

        problems.AddRange(translated.Keys.Where(s => !sources.Contains(s)).Select(s => $"{pack}: '{s}' is no longer in the content"));
        return problems;
    }

    /// <summary>The placeholder indices in order, each as often as it occurs ("{0}{0}{1}"); doubled braces are literal.</summary>
    public static string Placeholders(string text) =>
        string.Concat(Placeholder().Matches(text.Replace("{{", "", StringComparison.Ordinal).Replace("}}", "", StringComparison.Ordinal)).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Order().Select(i => "{" + i + "}"));

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
