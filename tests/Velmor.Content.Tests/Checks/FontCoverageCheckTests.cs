/*
 * Tests which shown characters the shipped fonts can draw. Game builds a scratch project with
 * Hangul placed in tables, a translation, a layout, a text document and code, and copies real font
 * files into it; the first test then expects one message for each place. The second test calls
 * FallbackSubset.Needed directly with handmade texts. Both read fonts from the repository, so
 * changing those fonts can change the results.
 */
using System.Text;
using Velmor.Content.Checks;
using Velmor.Content.Cli;
using Velmor.Content.Fonts;
using Velmor.Content.Tests.Generate;

namespace Velmor.Content.Tests.Checks;

/// <summary>Shown characters against the shipped Latin face and CJK subset; Hangul is in neither.</summary>
public sealed class FontCoverageCheckTests
{
    private const string Layout = """
        {
          "name": "UIShop",
          "children": [
            { "name": "Buy", "text": { "text": "@UIShop_Buy" } },
            { "name": "Next", "text": { "text": "▶ 다음" } }
          ]
        }
        """;

    private const string Code = """
        public static class Shop
        {
            public const string Title = "关卡{0} {1}"; // 한 in a comment is not shown
            public const string Hello = "Hi, 안녕";
        }
        """;

    /// <summary>
    /// Language row 3 has Hangul in both Cn and Kr, but only Cn is expected below, so the Kr column
    /// must stay unchecked.
    /// </summary>
    private static ContentFolder Game()
    {
        var folder = new ContentFolder()
            .WithTables([
                ("Item", ["Id=1|Name=Sword", "Id=2|Name=검"]),
                ("Language", ["Id=1|Key=UIShop_Buy|Cn=Buy ×2 …|Jp=買う", "Id=2|Key=关卡|Cn=关卡", "Id=3|Key=UIShop_Hi|Cn=Hi 한|Kr=한"]),
            ])
            .With("layouts/UIPanel/UIShop.json", Layout)
            .With("layouts/Docs/Note.txt", "Terms\n약관\n")
            .With("languages/zh-Hans/Language.tsv", "Key\tText\nUIShop_Buy\t购买 구매\n")
            .With("../src/Game/Shop.cs", Code)
            .With("fonts/Broken.ttf", "not a font");
        var shipped = Path.Combine(RepositoryPaths.ContentRoot(), "fonts");
        // The copies go next to Broken.ttf, so the test also proves that an unreadable font is
        // reported without stopping the others from being used.
        foreach (var file in new[] { "DejaVuSans.ttf", FallbackSubset.SubsetFile })
        {
            File.Copy(Path.Combine(shipped, file), Path.Combine(folder.Content, "fonts", file));
        }

        return folder;
    }

    [Fact]
    public void Characters_no_font_draws_are_reported_where_they_are_shown()
    {
        using var folder = Game();

        // Missing characters from one text share a message, as with the two in the translation
        // row.
        Assert.Equal(
            [
                "content/fonts/Broken.ttf:1:font: not a font file that can be read",
                "content/tables/Item.tsv:3:Name: no shipped font draws '검' (U+AC80)",
                "content/tables/Language.tsv:4:Cn: no shipped font draws '한' (U+D55C)",
                "content/languages/zh-Hans/Language.tsv:2:Text: no shipped font draws '구' (U+AD6C), '매' (U+B9E4)",
                "content/layouts/UIPanel/UIShop.json:5:text.text: no shipped font draws '다' (U+B2E4), '음' (U+C74C)",
                "content/layouts/Docs/Note.txt:2:1: no shipped font draws '약' (U+C57D), '관' (U+AD00)",
                "src/Game/Shop.cs:4:34: no shipped font draws '안' (U+C548), '녕' (U+B155)",
            ],
            CheckRun.Errors(folder, new FontCoverageCheck()));
    }

    [Fact]
    public void The_fallback_takes_the_shown_characters_a_latin_face_lacks_in_code_point_order()
    {
        var shipped = Path.Combine(RepositoryPaths.ContentRoot(), "fonts");
        using var faces = FontCoverage.Load([Path.Combine(shipped, "DejaVuSans.ttf"), Path.Combine(shipped, "DejaVuSans-Bold.ttf")]);
        ShownText[] texts = [new(null, "a", 1, "1", "卡关 Buy ×2\n"), new(null, "b", 1, "1", "关卡：한")];

        var needed = FallbackSubset.Needed(texts, faces);

        // The characters are U+5173, U+5361, U+D55C and U+FF1A. The input has them in another
        // order and some twice, so this checks both sorting and removal of duplicates; the Latin
        // letters, the × and the line break are left out.
        Assert.Equal("关卡한：", string.Concat(needed.Select(c => c.ToString())));
    }
}
