using Velmor.Content.Fonts;
using Velmor.Content.Tests.Checks;
using Velmor.Content.Tests.Generate;
using Velmor.Framework.Config;

namespace Velmor.Content.Tests.Languages;

/// <summary>
/// The Chinese pack keeps up with the content: a key text for every language key and a
/// translation for every text of every text-id column, with the English placeholders.
/// </summary>
[Trait("Category", "Content")]
public sealed class ChinesePackTests
{
    private static readonly string PackFolder = Path.Combine(RepositoryPaths.ContentRoot(), "languages", "zh-Hans");

    private readonly AuthoredContent _content = AuthoredContent.Load();

    [Fact]
    public void Every_language_key_has_its_Chinese_text()
    {
        var english = _content.Rows("Language").Select(r => (r["Key"], r["Cn"])).ToList();

        Assert.Empty(PackComparison.Problems("Language", english, PackRows("Language.tsv", "Key")));
    }

    [Fact]
    public void Every_text_of_a_text_id_column_has_its_Chinese_text()
    {
        var english = GeneratedTexts().Select(t => (t, t)).ToList();

        Assert.NotEmpty(english);
        Assert.Empty(PackComparison.Problems("AutoGenerateLanguage", english, PackRows("AutoGenerateLanguage.tsv", "Source")));
    }

    [Fact]
    public void The_privacy_policy_has_a_Chinese_copy()
    {
        var text = File.ReadAllText(Path.Combine(PackFolder, "Docs", "Privacy.txt"));

        Assert.Contains("隐私政策", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_character_of_the_pack_is_drawn_by_a_shipped_font()
    {
        using var fonts = FontCoverage.Load(FontCoverage.FontFiles(Path.Combine(RepositoryPaths.ContentRoot(), FontCoverage.FontsFolder)));
        var texts = PackRows("Language.tsv", "Key").Concat(PackRows("AutoGenerateLanguage.tsv", "Source")).Select(r => r.Text)
            .Append(File.ReadAllText(Path.Combine(PackFolder, "Docs", "Privacy.txt")));

        var undrawn = texts.SelectMany(ShownTexts.Characters).Distinct().Where(c => !fonts.Covers(c)).Select(c => c.ToString()).ToList();

        Assert.True(undrawn.Count == 0, $"No shipped font draws {string.Join(' ', undrawn)}: cut the CJK subset again with tools/fonts/cut-cjk-subset.sh and commit the font.");
    }

    [Fact]
    public void Gaps_stale_rows_doubles_and_changed_placeholders_are_all_reported()
    {
        (string, string)[] english = [("UIBag_BagNum", "Bag {0}/{1}"), ("UIShop_SoldOut", "Sold out"), ("UIIdle_Win", "Victory!")];
        (string, string)[] rows = [("UIBag_BagNum", "背包 {0}/{0}"), ("UIIdle_Win", "胜利！"), ("UIIdle_Win", "赢了"), ("UIOld_Gone", "旧")];

        Assert.Equal(
            [
                "Language: 'UIIdle_Win' has more than one row",
                "Language: 'UIBag_BagNum' has placeholders {0}{0} where the English has {0}{1}",
                "Language: 'UIShop_SoldOut' has no row",
                "Language: 'UIOld_Gone' is no longer in the content",
            ],
            PackComparison.Problems("Language", english, rows));
    }

    [Theory]
    [InlineData("Lv.{0} ", "{0}")]
    [InlineData("{1} of {0}, {0}", "{0}{0}{1}")]
    [InlineData("{0:N0} gold", "{0}")]
    [InlineData("{{0}} is not one", "")]
    public void Placeholders_are_compared_by_index_and_count(string text, string placeholders) =>
        Assert.Equal(placeholders, PackComparison.Placeholders(text));

    /// <summary>The pack's rows: its header names the source column, then Text; cells split at the first tab.</summary>
    private static List<(string Source, string Text)> PackRows(string file, string sourceColumn)
    {
        var lines = File.ReadAllLines(Path.Combine(PackFolder, file));
        Assert.Equal(sourceColumn + "\tText", lines[0]);
        return [.. lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t', 2)).Select(c => (c[0], c.Length > 1 ? c[1] : ""))];
    }

    /// <summary>Every distinct non-empty cell of the columns the game's rows read as text ids.</summary>
    private HashSet<string> GeneratedTexts()
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in _content.TableNames)
        {
            if (!GameTables.Registry.TryGetFactory(table, out var factory))
            {
                continue;
            }

            var columns = new TextIdColumns();
            factory().ReadByte(columns);
            foreach (var row in _content.Rows(table))
            {
                texts.UnionWith(columns.Names.Select(c => row[c]).Where(t => t.Length > 0));
            }
        }

        return texts;
    }

    /// <summary>Notes the columns a row reads as text ids; texts read as four zero parts so compound columns parse.</summary>
    private sealed class TextIdColumns : IColumnReader
    {
        public List<string> Names { get; } = [];

        public int ReadInt(string column) => 0;

        public float ReadFloat(string column) => 0f;

        public bool ReadBool(string column) => false;

        public string ReadText(string column) => "0_0_0_0";

        public List<int> ReadIntList(string column) => [];

        public string ReadTextId(string column)
        {
            Names.Add(column);
            return "text";
        }
    }
}
