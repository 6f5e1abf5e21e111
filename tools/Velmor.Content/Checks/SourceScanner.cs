using System.Text.RegularExpressions;

namespace Velmor.Content.Checks;

/// <summary>
/// Finds string literals in the game's source (src/**/*.cs, build output left out) with the
/// line and character column they start at.
/// </summary>
internal static partial class SourceScanner
{
    public sealed record Literal(string File, int Line, int Column, string Value);

    /// <summary>The first argument of a call to one of the text lookups, when it is a whole literal.</summary>
    [GeneratedRegex("""\b(?:GetLanguage|GetLanguageText|ShowTips)\(\s*"(?<value>(?:[^"\\\r\n]|\\.)*)"\s*[,)]""")]
    private static partial Regex LanguageKeyCall();

    /// <summary>A complete audio location literal (not a prefix that code appends to).</summary>
    [GeneratedRegex("""(?<![$@\w])"(?<value>Audio/[^"\\\r\n]*[^/"\\\r\n])"(?!\s*\+)""")]
    private static partial Regex AudioLocation();

    public static IEnumerable<Literal> LanguageKeys(string sourceFolder) => Find(sourceFolder, LanguageKeyCall());

    public static IEnumerable<Literal> AudioLocations(string sourceFolder) => Find(sourceFolder, AudioLocation());

    /// <summary>Every string literal outside comments, escapes decoded.</summary>
    public static IEnumerable<Literal> TextLiterals(string sourceFolder)
    {
        foreach (var file in SourceFiles(sourceFolder))
        {
            var text = File.ReadAllText(file);
            var lineStarts = LineStarts(text);
            foreach (var literal in CSharpLiteralLexer.Literals(text))
            {
                var (line, column) = Position(lineStarts, literal.Index);
                yield return new Literal(file, line, column, literal.Value);
            }
        }
    }

    private static IEnumerable<Literal> Find(string sourceFolder, Regex pattern)
    {
        foreach (var file in SourceFiles(sourceFolder))
        {
            var text = File.ReadAllText(file);
            var lineStarts = LineStarts(text);
            foreach (Match match in pattern.Matches(text))
            {
                var group = match.Groups["value"];
                var (line, column) = Position(lineStarts, group.Index);
                yield return new Literal(file, line, column, Regex.Unescape(group.Value));
            }
        }
    }

    public static IEnumerable<string> SourceFiles(string sourceFolder) =>
        Directory.GetFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(sourceFolder, f).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>Line and character column, both from 1, of an index into the text.</summary>
    public static (int Line, int Column) Position(List<int> lineStarts, int index)
    {
        var line = lineStarts.BinarySearch(index);
        line = line >= 0 ? line : ~line - 1;
        return (line + 1, index - lineStarts[line] + 1);
    }

    public static List<int> LineStarts(string text)
    {
        var starts = new List<int> { 0 };
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                starts.Add(i + 1);
            }
        }

        return starts;
    }
}
