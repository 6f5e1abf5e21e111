/*
 * Fixes the arithmetic, order and text form of GameAttribute, a map from attribute kind to
 * integer. Tests build maps with Map, apply one operation and mostly compare ToString, which shows
 * values, insertion order and absent kinds together. The distinction that runs through them is
 * DMG, number 50: Add splits it into MINDMG and MAXDMG, while Set keeps it as an entry of its own.
 */
using System.Text.Json;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Tests.Attributes;

public class GameAttributeTests
{
    // Builds a map from "kind_value;…" with numeric kinds, stored with set (no DMG expansion).
    private static GameAttribute Map(string entries)
    {
        var map = new GameAttribute();
        foreach (var piece in entries.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('_');
            // Set lets a test hold a raw DMG entry, which Add could not produce. A malformed piece
            // throws here, unlike in InitByString, so a typing slip in a test row shows up.
            map.Set((EAttributeType)int.Parse(parts[0]), int.Parse(parts[1]));
        }

        return map;
    }

    [Fact]
    public void Adding_DMG_adds_both_bounds_while_set_stores_it()
    {
        var added = new GameAttribute();
        added.Add(EAttributeType.DMG, 10);
        // 50 is the number of DMG, so this overload must split too: 10 + 5 = 15 in both bounds.
        added.Add(50, 5);
        Assert.Equal("MINDMG_15;MAXDMG_15", added.ToString());
        Assert.False(added.ContainsAttr(EAttributeType.DMG));

        var stored = new GameAttribute();
        stored.Set(EAttributeType.DMG, 10);
        stored.SetAttr(EAttributeType.HP, 3);
        // The second SetAttr replaces the 3; adding would have given 7.
        stored.SetAttr(EAttributeType.HP, 4);
        Assert.Equal("DMG_10;HP_4", stored.ToString());
    }

    [Theory]
    [InlineData("101_100", "103_5;101_20", "HP_120;MINDMG_5")]
    [InlineData("", "50_7", "MINDMG_7;MAXDMG_7")] // a stored DMG entry expands when added
    [InlineData("101_1", "", "HP_1")]
    [InlineData("101_1", "101_-1", "HP_0")] // a zero value stays present
    public void Adding_a_map_adds_each_entry(string mine, string other, string expected)
    {
        Assert.Equal(expected, Map(mine).Add(Map(other)).ToString());
    }

    [Fact]
    public void Map_operations_leave_the_other_map_alone_and_accept_a_missing_one()
    {
        var other = Map("101_20;102_3");
        var mine = Map("101_100");
        // Every operation returns the map, so calls chain, and each must only read its argument.
        mine.Add(other).Sub(other).AdditionAttr(other).Multiply(other);
        mine.Add(null).Sub(null).AdditionAttr(null).Multiply(null);
        Assert.Equal("HP_20;MP_3", other.ToString());
    }

    [Fact]
    public void A_map_can_be_added_to_itself()
    {
        var map = Map("101_10;50_2");
        // Only the entries held at the start are added: HP 10 + 10 = 20, and DMG 2 goes into both
        // bounds while the stored DMG stays 2. If the new MINDMG were added in turn, it would read
        // 4.
        map.Add(map);
        Assert.Equal("HP_20;DMG_2;MINDMG_2;MAXDMG_2", map.ToString());
    }

    [Fact]
    public void Reading_an_absent_kind_gives_0_without_creating_it()
    {
        var map = new GameAttribute();
        Assert.Equal(0, map.GetValue(EAttributeType.HP));
        Assert.False(map.ContainsAttr(EAttributeType.HP));
        Assert.Equal("", map.ToString());
    }

    /// <summary>
    /// The result is value × (1 + rate / 10000), cut toward zero. A rate of 2500 gives 1000 × 1.25
    /// = 1250, and -10000 brings the factor to 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 2500, 1250)]
    [InlineData(1000, -10000, 0)]
    [InlineData(1000, 1, 1000)] // 1000.1 truncated
    [InlineData(333, 5000, 499)] // 499.5 truncated
    [InlineData(-999, 1, -999)] // toward zero
    [InlineData(-1000, 2500, -1250)]
    [InlineData(7, 0, 7)]
    [InlineData(16777217, 0, 16777216)] // single precision: the factor-1 product loses the last unit
    public void additionAttr_scales_by_the_rate_in_ten_thousandths(int value, int rate, int expected)
    {
        var map = Map($"101_{value}");
        map.AdditionAttr(Map($"101_{rate}"));
        Assert.Equal(expected, map.GetValue(EAttributeType.HP));
    }

    [Fact]
    public void additionAttr_leaves_kinds_this_map_lacks_absent()
    {
        var map = Map("101_10");
        // HP gets 10 × (1 + 1) = 20; MP has a rate but no value to scale, so no entry appears for
        // it.
        map.AdditionAttr(Map("102_5000;101_10000"));
        Assert.Equal("HP_20", map.ToString());
    }

    /// <summary>
    /// The fight value is a weighted sum cut to an integer at the end. In the first row the bounds
    /// count 1.3 each and HP 0.1: 30 × 1.3 + 105 × 0.1 = 49.5, so 49. Cutting each part first would
    /// give the same here, but not in the last row, where -13 + 0.5 = -12.5 becomes -12 and not
    /// -13.
    /// </summary>
    [Theory]
    [InlineData("103_10;104_20;101_105", 49)] // 39 + 10.5 = 49.5
    [InlineData("", 0)]
    [InlineData("103_5;104_5", 13)] // 10 × 1.3f rounds to 13 in single precision (12.99… in double)
    [InlineData("110_3;102_15", 16)] // 15 + 1.5
    [InlineData("111_1;108_2;106_3;107_4;105_5;109_6", 21)]
    [InlineData("1_100;2_100;3_100;4_100;112_100;1001_100;2104_100;50_100", 0)] // kinds that do not count
    [InlineData("103_-10;101_5", -12)] // -13 + 0.5 truncated toward zero
    public void Fight_value(string entries, int expected)
    {
        Assert.Equal(expected, Map(entries).CalcFightValue());
    }

    /// <summary>
    /// The rows sit on the edges of the range: 2100 and 2199 count, 2099 and 2200 do not. Among the
    /// lower numbers 1007 counts, while 1001 and 1010 do not.
    /// </summary>
    [Theory]
    [InlineData(2103, true)]
    [InlineData(2104, true)]
    [InlineData(1007, true)]
    [InlineData(2100, true)]
    [InlineData(2199, true)]
    [InlineData(2001, false)]
    [InlineData(2010, false)]
    [InlineData(1001, false)]
    [InlineData(1010, false)]
    [InlineData(2099, false)]
    [InlineData(2200, false)]
    public void IsGodlyAttrPureNum(int attrId, bool expected)
    {
        Assert.Equal(expected, GameAttribute.IsGodlyAttrPureNum(attrId));
    }

    /// <summary>
    /// Pieces that are not exactly two integers are skipped without an error: "x_3", "103_7_1", "_"
    /// and "101_". The rest are added, not set, so -5 and 2 for HP give -3, and 50_4 splits into
    /// both bounds.
    /// </summary>
    [Theory]
    [InlineData("101_50;x_3;103_7_1;50_4", "HP_50;MINDMG_4;MAXDMG_4")]
    [InlineData("101_-5;;101_2;_;101_", "HP_-3")]
    [InlineData("HP_120;MP_30", "")] // member names do not read back
    [InlineData("102_1;99999_2", "MP_1;99999_2")] // a kind without a name is written as its number
    [InlineData("", "")]
    public void initByString_reads_numeric_pieces_and_ToString_writes_names(string text, string expected)
    {
        var map = new GameAttribute();
        map.InitByString(text);
        Assert.Equal(expected, map.ToString());
    }

    [Fact]
    public void initByString_of_a_missing_text_does_nothing()
    {
        // The existing entry must stay, so a null text does not clear the map either.
        var map = Map("101_1");
        map.InitByString(null);
        Assert.Equal("HP_1", map.ToString());
    }

    [Fact]
    public void Map_order_is_first_insertion_order_until_cleared()
    {
        var map = new GameAttribute();
        map.Add(EAttributeType.MP, 1);
        map.Add(EAttributeType.HP, 1);
        // Adding to a kind already present keeps its place, so MP stays first.
        map.Add(EAttributeType.MP, 1);
        Assert.Equal("MP_2;HP_1", map.ToString());

        // Clearing forgets the order as well as the values, so HP can now come first.
        map.Clear();
        map.Set(EAttributeType.HP, 3);
        map.Set(EAttributeType.MP, 4);
        Assert.Equal("HP_3;MP_4", map.ToString());
    }

    [Theory]
    [InlineData("101_10;102_4", "101_3;50_1", "HP_7;MP_4;MINDMG_-1;MAXDMG_-1")]
    public void sub_adds_the_negated_entries(string mine, string other, string expected)
    {
        // HP is 10 - 3 = 7. The DMG entry splits as in Add, and bounds the map lacked start from 0
        // and become -1.
        Assert.Equal(expected, Map(mine).Sub(Map(other)).ToString());
    }

    [Fact]
    public void multiplicate_by_a_map_touches_held_kinds_only_and_by_a_level_touches_all()
    {
        // HP is 10 × 3 = 30. MP has no factor in the other map and keeps 4, and kind 103, present
        // only there, is not created.
        Assert.Equal("HP_30;MP_4", Map("101_10;102_4").Multiply(Map("101_3;103_9")).ToString());
        Assert.Equal("HP_-20;MP_-8", Map("101_10;102_4").Multiply(-2).ToString());
    }

    [Fact]
    public void clone_is_an_independent_copy_with_DMG_kept_as_stored()
    {
        var original = Map("50_2;101_7");
        var copy = original.Clone();
        // Changing the copy after cloning would show in the original if the two shared their
        // entries.
        copy.Add(EAttributeType.HP, 1);

        Assert.Equal("DMG_2;HP_7", original.ToString());
        Assert.Equal("DMG_2;HP_8", copy.ToString());
        // The sum is 2 + 8: a stored DMG counts once, as it is.
        Assert.Equal(10, copy.GetSumAttrValue());
        // GetAttrMap hands out one and the same object on each call, and the clone has one of its
        // own.
        Assert.Same(copy.GetAttrMap(), copy.GetAttrMap());
        Assert.NotSame(original.GetAttrMap(), copy.GetAttrMap());
    }

    [Fact]
    public void A_saved_map_is_written_as_an_empty_object()
    {
        // Two entries are held, yet the default serializer writes none, so values cannot be
        // carried through JSON by saving the map itself.
        Assert.Equal("{}", JsonSerializer.Serialize(Map("101_5;102_6")));
    }
}
