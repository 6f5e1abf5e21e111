using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmor.Content.Checks;

/// <summary>
/// Texts the player reads come from the language table, never from a literal in the game's
/// code, or the other language would show them untranslated. Flagged: a literal with a CJK
/// character; a literal with a word in it that the code puts on a text element, in a dialog
/// or in the window's status line; and such a word held in a constant named as a shown text
/// (…Text, …Prefix, …Suffix, …Format, …Label). Language keys (Word_Word), log lines and
/// error messages are not shown texts.
/// </summary>
public sealed partial class ShownLiteralCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        if (tables.SourceFolder is not { } source)
        {
            return;
        }

        // The game itself: the framework shows no texts of its own, the desktop host's screens
        // (splash, second-copy notice, the ad stand-in) show before or beside the game's tables,
        // and the log files are all log lines.
        var game = Path.Combine(source, GameFolder);
        if (!Directory.Exists(game))
        {
            return;
        }

        foreach (var file in SourceScanner.SourceFiles(game).Where(f => !Path.GetFileName(f).Contains("Log", StringComparison.Ordinal)))
        {
            var text = File.ReadAllText(file);
            var lineStarts = SourceScanner.LineStarts(text);
            foreach (var literal in CSharpLiteralLexer.Literals(text))
            {
                var statement = StatementBefore(text, literal.Index);
                if (IsShown(literal.Value, statement))
                {
                    var (line, column) = SourceScanner.Position(lineStarts, literal.Index);
                    tables.ReportFile(file, line, column.ToString(CultureInfo.InvariantCulture),
                        $"the shown text \"{literal.Value}\" is written in code; give it a Language key");
                }
            }
        }
    }

    public static bool IsShown(string value, string statement)
    {
        if (LogOrError().IsMatch(statement))
        {
            return false;
        }

        if (value.Any(IsCjk))
        {
            return true;
        }

        if (LanguageKey().IsMatch(value) || LocationOrName().IsMatch(value) || KeyLookup().IsMatch(statement))
        {
            return false;
        }

        return Word().IsMatch(RichTextTag().Replace(value, string.Empty)) && (ShownPlace().IsMatch(statement) || ShownConstant().IsMatch(statement));
    }

    public const string GameFolder = "Velmor";

    private static bool IsCjk(char c) => c is (>= '\u3000' and <= '\u9fff') or (>= '\uac00' and <= '\ud7af') or (>= '\uff00' and <= '\uffef');

    /// <summary>The code of the statement the literal sits in, up to the literal.</summary>
    private static string StatementBefore(string text, int index)
    {
        var start = text.LastIndexOfAny([';', '{', '}'], Math.Max(0, index - 1));
        return text[(start + 1)..index];
    }

    [GeneratedRegex(@"\b(?:GameLog|FrameworkLog|EngineLog|Console|Debug|Trace)\s*\.|\bLog\w*\s*\(|Exception\s*\(|\bthrow\b|\[\s*GeneratedRegex|nameof\s*\(|\breader\.Read\w*\(")]
    private static partial Regex LogOrError();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*(?:_[A-Za-z0-9]*)+$")]
    private static partial Regex LanguageKey();

    /// <summary>An asset location or file name ("Languages/", "Docs/Privacy", "settings.json").</summary>
    [GeneratedRegex(@"^[\w.-]*[/.][\w./-]*$")]
    private static partial Regex LocationOrName();

    /// <summary>The literal is the key argument of a text lookup.</summary>
    [GeneratedRegex(@"\b(?:GetLanguage|GetLanguageText|ShowTips)\(\s*[$@]*""?$")]
    private static partial Regex KeyLookup();

    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex Word();

    [GeneratedRegex(@"</?[a-z]+(?:=[^>]*)?>")]
    private static partial Regex RichTextTag();

    [GeneratedRegex(@"\b(?:\w*Text|Caption|Title)\s*(?:\?\?)?=(?!=)|\bShow(?:Dialog|Help|AdDialog|Tips)\s*\(")]
    private static partial Regex ShownPlace();

    [GeneratedRegex(@"\b(?:const|static\s+readonly)\s+string\s+\w*(?:Text|Prefix|Suffix|Format|Label)\s*=")]
    private static partial Regex ShownConstant();
}
