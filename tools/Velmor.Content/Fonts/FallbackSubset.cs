using System.Text;
using Velmor.Content.Checks;

namespace Velmor.Content.Fonts;

/// <summary>
/// The CJK fallback font cut down to the characters the game shows that the Latin faces lack,
/// so the game ships a few hundred kilobytes instead of the whole fallback font. It is cut by
/// tools/fonts/cut-cjk-subset.sh; the checks here say which characters it must hold.
/// </summary>
public static class FallbackSubset
{
    public const string SubsetFile = "NotoSansCJKsc-Subset.ttf";

    /// <summary>
    /// The characters the fallback must hold, in code-point order: every shown character that
    /// one of the faces lacks (a glyph missing from the bold face alone is still drawn by the fallback).
    /// </summary>
    public static List<Rune> Needed(IEnumerable<ShownText> texts, FontCoverage faces) =>
        [.. texts.SelectMany(t => ShownTexts.Characters(t.Text)).Distinct().Where(c => !faces.CoversInEach(c)).Order()];
}
