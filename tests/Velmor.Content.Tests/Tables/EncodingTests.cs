using Velmor.Content.Cli;
using Velmor.Content.Tables;

namespace Velmor.Content.Tests.Tables;

public sealed class EncodingTests
{
    // Every file here is one row: marker 2B2B, payload size, Id 1, then the column.
    [Theory]
    [InlineData("int", "-2", "FEFFFFFF")]
    [InlineData("int", " 7 ", "07000000")]
    [InlineData("int", "2147483647", "FFFFFF7F")]
    [InlineData("float", "1.5", "0000C03F")]
    [InlineData("float", "-0.25", "000080BE")]
    [InlineData("bool", "1", "01")]
    [InlineData("bool", "TRUE", "01")]
    [InlineData("bool", "0", "00")]
    [InlineData("bool", "false", "00")]
    [InlineData("text", "", "010000")]
    [InlineData("text", "ab", "0300616200")]
    [InlineData("text", "é\\n", "0500C3A95C6E00")]
    [InlineData("text", "10001_5_3;2_1", "0E0031303030315F355F333B325F3100")]
    [InlineData("intlist", "", "00000000")]
    [InlineData("intlist", "3; -1", "0200000003000000FFFFFFFF")]
    [InlineData("textid", "Hello", "01000000")]
    public void Each_cell_compiles_to_its_exact_binary_form(string kind, string cell, string columnHex)
    {
        var bytes = Compile(kind, cell, out var diagnostics);

        Assert.Empty(diagnostics.Errors);
        var payload = "01000000" + columnHex;
        var size = Convert.ToHexString(BitConverter.GetBytes(payload.Length / 2));
        Assert.Equal("2B2B" + size + payload, Convert.ToHexString(bytes!));
    }

    [Fact]
    public void A_compiled_table_dumps_back_to_its_authored_text()
    {
        const string source = """
            Id	Name	Speed	Rare	Skills	Desc	Drops	Rewards
            3	Knight	1.25	1	101;102	Brave and slow	20001_0_1_50	10001_5_3
            1		0	0		Brave and slow	1_2_3_4;5_6_7_8	9999_1_1;1_1_1
            2	龍	-7.5E-05	0	-4	龍の説明	1_1_1_1	1_1_1

            """;
        var diagnostics = new Diagnostics();
        var items = Velmor.Content.Building.ContentBuilder.CompileTables([("Hero", TsvTable.Parse("Hero.tsv", source))], TestRows.HeroAndItem(), diagnostics);
        Assert.Empty(diagnostics.Errors);

        var language = TableDump.ReadLanguage(items.Single(i => i.Location == "Config/AutoGenerateLanguage").Data);
        var dumped = TableDump.Load("Hero", items.Single(i => i.Location == "Config/Hero").Data, () => new HeroRow(), language);

        Assert.True(dumped.IsReady);
        Assert.Equal(source.Replace("\r", "").TrimEnd('\n') + "\n", dumped.Format());
    }

    private static byte[]? Compile(string kind, string cell, out Diagnostics diagnostics)
    {
        diagnostics = new Diagnostics();
        var table = TsvTable.Create("T.tsv", ["Id", "V"], [new TsvRow(2, ["1", cell])]);
        return TableCompiler.Compile(table, () => new OneColumnRow(kind), new TextIdAllocator(), diagnostics);
    }
}
