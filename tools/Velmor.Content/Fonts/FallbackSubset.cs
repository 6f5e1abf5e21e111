using System.Text;
using Velmor.Content.Checks;

namespace Velmor.Content.Fonts;

/// <summary>
/// The CJK fallback font cut down to the characters the game shows that the Latin faces lack,
/// so the game ships a few hundred kilobytes instead of the whole fallback font.
/// </summary>
public static class FallbackSubset
{
    public const string DefaultSource = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string SubsetFile = "NotoSansCJKsc-Subset.ttf";

    /// <summary>
    /// The characters the fallback must hold, in code-point order: every shown character that
    /// one of the faces lacks (a glyph missing from the bold face alone is still drawn by the fallback).
    /// </summary>
    public static List<Rune> Needed(IEnumerable<ShownText> texts, FontCoverage faces) =>
        [.. texts.SelectMany(t => ShownTexts.Characters(t.Text)).Distinct().Where(c => !faces.CoversInEach(c)).Order()];

    /// <summary>
    /// Writes the subset of <paramref name="source"/> for the shown texts to <paramref name="output"/>,
    /// the faces being every other font in <paramref name="fontsFolder"/>. Texts with a character the
    /// source lacks too are reported and nothing is written. Returns the characters written.
    /// </summary>
    public static List<Rune>? Write(ContentTables tables, IReadOnlyList<ShownText> texts, string fontsFolder, string source, string output, string tool)
    {
        var faceFiles = FontCoverage.FontFiles(fontsFolder)
            .Where(f => !string.Equals(Path.GetFullPath(f), Path.GetFullPath(output), StringComparison.Ordinal))
            .ToList();
        using var faces = FontCoverage.Load(faceFiles);
        using var fallback = FontCoverage.Load([source]);
        if (faces.Files.Count == 0 || faces.Unreadable.Count > 0 || fallback.Unreadable.Count > 0)
        {
            tables.ReportFile(fontsFolder, 0, "font", faces.Files.Count == 0
                ? "no font besides the subset to take Latin text from"
                : "cannot read " + string.Join(", ", faces.Unreadable.Concat(fallback.Unreadable)));
            return null;
        }

        var needed = Needed(texts, faces);
        var lacking = needed.Where(c => !fallback.Covers(c)).ToHashSet();
        foreach (var text in texts)
        {
            var missing = ShownTexts.Characters(text.Text).Where(lacking.Contains).Distinct().ToList();
            if (missing.Count > 0)
            {
                text.Report(tables, $"neither the fonts nor {source} draw " + string.Join(", ", missing.Select(FontCoverageCheck.Describe)));
            }
        }

        if (lacking.Count > 0)
        {
            return null;
        }

        HarfBuzzSubset.Write(tool, source, needed, output);
        using var written = FontCoverage.Load([output]);
        if (needed.FirstOrDefault(c => !written.Covers(c)) is { Value: > 0 } lost)
        {
            throw new IOException($"the subset {output} lacks {FontCoverageCheck.Describe(lost)}");
        }

        return needed;
    }
}
