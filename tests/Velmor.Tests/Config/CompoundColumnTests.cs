/*
 * Checks how compound config cells, pieces joined by underscores in elements joined by semicolons,
 * turn into rewards, drops and plain number groups. The first tests parse one element or one list
 * directly, with Reader wrapping the text as the single cell "c". The last one loads a whole map
 * table through GameConfigHarness to show what a bad element does to the rows around it.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Tests.Config;

public class CompoundColumnTests
{
    /// <summary>
    /// A first piece of 10000 or more is reduced to its ten-thousands digit, so 10001 becomes 1
    /// (Resource) and 30000 becomes 3 (Tools), while 9999 and 4 stay as written. Blanks around a
    /// number are accepted, "x" reads as 0, and a fourth piece is ignored.
    /// </summary>
    [Theory]
    [InlineData("10001_5_3", EItemType.Resource, 5, 3)]
    [InlineData("9999_1_1", (EItemType)9999, 1, 1)]
    [InlineData("30000_7_2_99", EItemType.Tools, 7, 2)]
    [InlineData(" 4 _x_ -2 ", EItemType.Equip, 0, -2)]
    public void Reward_elements_normalise_type_codes(string text, EItemType type, int id, int num)
    {
        var reward = Reward.ParseColumnElement(text);

        Assert.Equal((type, id, num), (reward.ItemType, reward.ItemId, reward.Num));
    }

    /// <summary>
    /// The first piece shrinks to its type only when the item id is above zero: 20001 with item 7
    /// gives 2, but with item 0 or -1 it stays 20001.
    /// </summary>
    [Theory]
    [InlineData("20001_0_1_50", 20001, 0)]
    [InlineData("20001_7_1_50", 2, 7)]
    [InlineData("9999_7_1_50", 9999, 7)]
    [InlineData("20001_-1_1_50", 20001, -1)]
    public void Drop_ids_are_type_codes_only_with_an_item(string text, int dropId, int itemId)
    {
        var drop = TDropItem.ParseStr(text);

        Assert.Equal((dropId, itemId), (drop.DropId, drop.ItemId));
    }

    /// <summary>
    /// Splitting keeps empty pieces, so an empty cell is one element of zeros and "1_2;" is two
    /// elements.
    /// </summary>
    [Fact]
    public void Lists_keep_empty_pieces_and_short_elements_fill_with_zero()
    {
        Assert.Equal(["0_0"], TTwoInt.ParseList(Reader(""), "c").Select(t => t.ToString()));
        Assert.Equal(["1_2", "0_0"], TTwoInt.ParseList(Reader("1_2;"), "c").Select(t => t.ToString()));
        Assert.Equal(["5_0_0", "1_2_3"], TThreeInt.ParseList(Reader("5;1_2_3_4"), "c").Select(t => t.ToString()));
        Assert.Equal(["1_2_0_0_0"], TSkillBuff.ParseList(Reader("1_2"), "c").Select(t => t.ToString()));
    }

    /// <summary>
    /// Unlike the number groups above, a drop needs four pieces. An empty cell still counts as one
    /// element, so it throws too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1_2_3")]
    [InlineData("1_2_3_4;")]
    public void A_drop_list_with_a_short_element_fails(string text) =>
        Assert.Throws<FormatException>(() => TDropItem.ParseList(Reader(text), "c"));

    [Theory]
    [InlineData("")]
    [InlineData("1_2")]
    [InlineData("1_2_3;")]
    public void A_reward_list_with_a_short_element_fails(string text) =>
        Assert.Throws<FormatException>(() => Reward.ParseList(Reader(text), "c"));

    [Fact]
    public void A_short_drop_element_in_a_file_fails_that_row_and_keeps_the_earlier_ones()
    {
        using var harness = new GameConfigHarness();

        // Row 2 fails because its empty DropItems is a single short element. Row 1 was added
        // before that and survives.
        var sheet = harness.Load<CfgMap, CfgMapTable>(
            Cells.Of(("Id", 1), ("MonsterIds", ""), ("DropItems", "20001_7_1_50"), ("BossDropItems", "1_2_3_4")),
            Cells.Of(("Id", 2), ("MonsterIds", ""), ("DropItems", ""), ("BossDropItems", "1_2_3_4")));

        var row = Assert.Single(sheet.Rows);
        Assert.Equal("0_0", Assert.Single(row.MonsterIds).ToString());
        Assert.Equal("2_7_1_50", Assert.Single(row.DropItems).ToString());
        var error = Assert.Single(harness.Errors);
        Assert.StartsWith("Failed to parse config Config/Map. Error : ReadTab falied. File is Config/Map, tab line 2. Error : ", error, StringComparison.Ordinal);
    }

    private static CellWriter Reader(string text) => new(Cells.Of(("c", text)));
}
