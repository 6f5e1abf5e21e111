using System.Globalization;
using System.Text;
using Velmor.Content.Checks;

namespace Velmor.Content.Fonts;

/// <summary>
/// Every text the game can show, so the fonts can be made to cover it: the text cells of the
/// tables (of the Language table only the returned text), the texts of every other language
/// pack, layout captions that are not
/// "@key" lookups, the documents beside the layouts, and the non-ASCII literals of the game's
/// code. Code literals are taken whole: a text the code builds on screen is among them, and
/// a log line that is not costs a few glyphs.
/// </summary>
public static class ShownTexts
{
    private const string LanguageTable = "Language";
    private const string LanguageShownColumn = "Cn";
    private const string DocumentExtension = ".txt";

    public static List<ShownText> Collect(ContentTables tables)
    {
        var texts = new List<ShownText>();
        foreach (var name in tables.ConfigNames.Order(StringComparer.Ordinal))
        {
            foreach (var row in tables.Rows(name))
            {
                texts.AddRange(row.Texts
                    .Where(cell => name != LanguageTable || cell.Column == LanguageShownColumn)
                    .Select(cell => new ShownText(name, name, row.Line, cell.Column, cell.Text)));
            }
        }

        foreach (var pack in tables.Packs.Where(p => !p.IsEnglish))
        {
            texts.AddRange(pack.Keys.Values.Select(t => new ShownText(null, pack.KeyFile, t.Line, "Text", t.Text)));
            texts.AddRange(pack.Generated.Values.Select(t => new ShownText(null, pack.GeneratedFile, t.Line, "Text", t.Text)));
        }

        if (tables.ContentFolder is { } content)
        {
            foreach (var text in LayoutScanner.Objects(tables, content).Where(o => o.Field == "text"))
            {
                if (text.Strings.TryGetValue("text", out var caption) && !(caption.Value.Length > 1 && caption.Value[0] == '@'))
                {
                    texts.Add(new ShownText(null, text.File, caption.Line, "text.text", caption.Value));
                }
            }

            texts.AddRange(Documents(content));
        }

        if (tables.SourceFolder is { } source)
        {
            texts.AddRange(SourceScanner.TextLiterals(source)
                .Where(l => l.Value.Any(c => c > '\u007f'))
                .Select(l => new ShownText(null, l.File, l.Line, l.Column.ToString(CultureInfo.InvariantCulture), l.Value)));
        }

        return texts;
    }

    /// <summary>The characters of a text that need a glyph (line breaks and other controls do not).</summary>
    public static IEnumerable<Rune> Characters(string text) => text.EnumerateRunes().Where(r => !Rune.IsControl(r));

    private static IEnumerable<ShownText> Documents(string content)
    {
        var folder = Path.Combine(content, LayoutScanner.Folder);
        if (!Directory.Exists(folder))
        {
            yield break;
        }

        foreach (var file in Directory.GetFiles(folder, "*" + DocumentExtension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                yield return new ShownText(null, file, i + 1, "1", lines[i]);
            }
        }
    }
}
