using System.Globalization;
using Velmor.Config;

namespace Velmor.Content.Tests.Generate;

[Trait("Category", "Content")]
public sealed class TableFormatTests
{
    public static TheoryData<string> TableNames() => new(TableSchemas.Columns.Keys.Order());

    [Fact]
    public void EveryConfigTableButTheGeneratedTextsIsAuthored()
    {
        var content = AuthoredContent.Load();
        Assert.Equal(57, TableSchemas.Columns.Count);
        Assert.Equal(TableSchemas.Columns.Keys.Order(), content.TableNames.Order());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void CellsFollowTheColumnEncodings(string table)
    {
        var content = AuthoredContent.Load();
        var schema = TableSchemas.Columns[table].Split(' ').Select(c => c.Split(':')).ToArray();
        Assert.Equal(schema.Select(c => c[0]), content.Header(table));
        Assert.All(content.RawCellCounts(table), n => Assert.Equal(schema.Length, n));
        Assert.NotEmpty(content.Rows(table));

        var ids = new HashSet<string>();
        foreach (var row in content.Rows(table))
        {
            Assert.True(ids.Add(row["Id"]), $"{table}: duplicate Id {row["Id"]}");
            foreach (var column in schema)
            {
                var cell = row[column[0]];
                var where = $"{table} row {row["Id"]} column {column[0]}: '{cell}'";
                Assert.True(CellIsValid(column[1], cell), where);
            }
        }
    }

    private static bool CellIsValid(string kind, string cell) => kind switch
    {
        "i" => IsInt(cell),
        "f" => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        "b" => cell is "0" or "1",
        "x" or "h" => cell.Length > 0,
        "t" => true,
        "il" => cell.Length == 0 || cell.Split(';').All(IsInt),
        // An empty compound text reads as one all-zero element; anything else must be whole numbers.
        "2" or "3" => cell.Length == 0 || Parts(cell).All(IsInt),
        "2l" or "3l" or "sb" => cell.Length == 0 || cell.Split(';').All(e => Parts(e).All(IsInt)),
        "dl" => cell.Split(';').All(e => TryParse(() => TDropItem.ParseStr(e)) && Parts(e).All(IsInt)),
        "rl" => cell.Split(';').All(e => TryParse(() => Reward.ParseColumnElement(e)) && Parts(e).All(IsInt)),
        _ => false,
    };

    private static string[] Parts(string element) => element.Split('_');

    private static bool IsInt(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static bool TryParse(Action parse)
    {
        try
        {
            parse();
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
