using System.Text;
using Velmor.Content.Fonts;

namespace Velmor.Content.Checks;

/// <summary>
/// Every character the game can show has a glyph in one of the shipped fonts (fonts/*.ttf);
/// without one the player sees an empty box. A font file that cannot be read is reported too.
/// </summary>
public sealed class FontCoverageCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        if (tables.ContentFolder is not { } content)
        {
            return;
        }

        var files = FontCoverage.FontFiles(Path.Combine(content, FontCoverage.FontsFolder)).ToList();
        if (files.Count == 0)
        {
            return;
        }

        using var fonts = FontCoverage.Load(files);
        foreach (var file in fonts.Unreadable)
        {
            tables.ReportFile(file, 1, "font", "not a font file that can be read");
        }

        foreach (var text in ShownTexts.Collect(tables))
        {
            var missing = ShownTexts.Characters(text.Text).Where(c => !fonts.Covers(c)).Distinct().ToList();
            if (missing.Count > 0)
            {
                text.Report(tables, "no shipped font draws " + string.Join(", ", missing.Select(Describe)));
            }
        }
    }

    public static string Describe(Rune character) => $"'{character}' (U+{character.Value:X4})";
}
