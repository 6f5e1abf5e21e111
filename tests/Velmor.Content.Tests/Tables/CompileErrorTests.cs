using Velmor.Content.Tables;

namespace Velmor.Content.Tests.Tables;

public sealed class CompileErrorTests
{
    private const string Header = "Id\tName\tSpeed\tRare\tSkills\tDesc\tDrops\tRewards";
    private const string Good = "1\tA\t1\t1\t1;2\tD\t1_1_1_1\t1_1_1";

    public static TheoryData<string, string> Cases => new()
    {
        { $"{Header}\n{Good}\nx\tA\t1\t1\t\tD\t1_1_1_1\t1_1_1", "Hero.tsv:3:Id: 'x' is not an integer" },
        { $"{Header}\n2\tA\t1,5\t1\t\tD\t1_1_1_1\t1_1_1", "Hero.tsv:2:Speed: '1,5' is not a number" },
        { $"{Header}\n2\tA\tNaN\t1\t\tD\t1_1_1_1\t1_1_1", "Hero.tsv:2:Speed: 'NaN' is not a number" },
        { $"{Header}\n2\tA\t1\t2\t\tD\t1_1_1_1\t1_1_1", "Hero.tsv:2:Rare: '2' is not a bool (1, 0, true or false)" },
        { $"{Header}\n2\tA\t1\t1\t1;a\tD\t1_1_1_1\t1_1_1", "Hero.tsv:2:Skills: 'a' is not an integer (element 2 of the list)" },
        { $"{Header}\n2\tA\t1\t1\t1;\tD\t1_1_1_1\t1_1_1", "Hero.tsv:2:Skills: '' is not an integer (element 2 of the list)" },
        { $"{Header}\n2\tA\t1\t1\t\tD\t1_2_3\t1_1_1", "Hero.tsv:2:Drops: drop element '1_2_3' has fewer than 4 parts" },
        { $"{Header}\n2\tA\t1\t1\t\tD\t\t1_1_1", "Hero.tsv:2:Drops: drop element '' has fewer than 4 parts" },
        { $"{Header}\n2\tA\t1\t1\t\tD\t1_1_1_1\t1_1_1;7_7", "Hero.tsv:2:Rewards: reward element '7_7' has fewer than 3 parts" },
        { $"{Header}\n{Good}\n\n{Good}", "Hero.tsv:4:Id: duplicate Id 1 (first on line 2)" },
        { $"{Header}\n1\tA\t1", "Hero.tsv:2:Rare: the row has 3 cells, the header has 8" },
        { $"{Header}\n{Good}\textra", "Hero.tsv:2:(extra cell): the row has 9 cells, the header has 8" },
        { $"Id\tName\tSpeed\tRare\tSkills\tDrops\tRewards\n1\tA\t1\t1\t\t1_1_1_1\t1_1_1", "Hero.tsv:2:Desc: missing column" },
        { $"{Header}\tOld\n{Good}\t5", "Hero.tsv:1:Old: column is never read by HeroRow" },
        { $"{Header}\tName\n{Good}\tB", "Hero.tsv:1:Name: the column appears twice in the header" },
        { "", "Hero.tsv: the header line is missing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_content_fails_with_file_row_and_column(string source, string expected)
    {
        var diagnostics = new Diagnostics();

        var bytes = TableCompiler.Compile(TsvTable.Parse("Hero.tsv", source), () => new HeroRow(), new TextIdAllocator(), diagnostics);

        Assert.Null(bytes);
        Assert.Equal([expected], diagnostics.Errors);
    }

    [Fact]
    public void Every_bad_row_is_reported_not_only_the_first()
    {
        var source = $"{Header}\nx\tA\t1\t1\t\tD\t1_1_1_1\t1_1_1\n{Good}\n3\tA\t1\tmaybe\t\tD\t1_1_1_1\t1_1_1";
        var diagnostics = new Diagnostics();

        TableCompiler.Compile(TsvTable.Parse("Hero.tsv", source), () => new HeroRow(), new TextIdAllocator(), diagnostics);

        Assert.Equal(["Hero.tsv:2:Id", "Hero.tsv:4:Rare"], diagnostics.Errors.Select(e => string.Join(':', e.Split(':')[..3])));
    }

    [Fact]
    public void A_text_too_long_for_its_length_prefix_is_rejected()
    {
        var table = TsvTable.Create("T.tsv", ["Id", "V"], [new TsvRow(2, ["1", new string('a', 65535)])]);
        var diagnostics = new Diagnostics();

        Assert.Null(TableCompiler.Compile(table, () => new OneColumnRow("text"), new TextIdAllocator(), diagnostics));
        Assert.Equal(["T.tsv:2:V: text is longer than 65534 UTF-8 bytes"], diagnostics.Errors);
    }

    [Theory]
    [InlineData(65534, null)] // Id + count + ints = exactly 262144 bytes
    [InlineData(65535, "T.tsv:2:Id: the row is 262148 bytes, more than 262144")]
    public void Rows_are_limited_to_the_payload_size_the_game_accepts(int count, string? expected)
    {
        var table = TsvTable.Create("T.tsv", ["Id", "V"], [new TsvRow(2, ["1", string.Join(';', Enumerable.Repeat("7", count))])]);
        var diagnostics = new Diagnostics();

        var bytes = TableCompiler.Compile(table, () => new OneColumnRow("intlist"), new TextIdAllocator(), diagnostics);

        Assert.Equal(expected == null ? [] : [expected], diagnostics.Errors);
        Assert.Equal(expected == null, bytes != null);
    }
}
