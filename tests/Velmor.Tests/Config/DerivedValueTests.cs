/*
 * Checks the values that config rows work out from their raw columns: attribute sets, item
 * contents, smelting and shop picks, talent texts and growth per level. Tests that depend on
 * binary column order write raw ints with RowBytes, while the others name their columns through
 * Cells. Most tables are loaded through GameConfigHarness, but smelt, talent and godly rows are
 * built directly. Random picks take a scripted source, so each expected result follows from a
 * known draw.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.TestSupport;

namespace Velmor.Tests.Config;

public class DerivedValueTests
{
    private static readonly EAttributeType[] Primary = [EAttributeType.STRENGHT, EAttributeType.AGILITY, EAttributeType.INTELLECT, EAttributeType.STAMINA];

    /// <summary>
    /// The order matters: Level_attributes_are_read_in_column_order slices this array by index to
    /// build its column list, so moving an entry changes which column is expected.
    /// </summary>
    private static readonly EAttributeType[] Battle =
    [
        EAttributeType.HP, EAttributeType.MP, EAttributeType.MINDMG, EAttributeType.MAXDMG, EAttributeType.ARMOR, EAttributeType.PHYDEF,
        EAttributeType.MAGDEF, EAttributeType.CRITICAL, EAttributeType.HIT, EAttributeType.DODGE, EAttributeType.RESILIENCE, EAttributeType.RECOVERMP,
    ];

    /// <summary>
    /// A zero column still adds its kind to the set, so ContainsAttr is true even where GetValue
    /// returns 0.
    /// </summary>
    [Fact]
    public void A_level_row_of_zeros_holds_all_16_kinds()
    {
        using var harness = new GameConfigHarness();

        var row = harness.Load<CfgRoleLevelAttr, CfgRoleLevelAttrTable>(Cells.Of(("Id", 3025))).GetRow(3025)!;

        Assert.All(Primary.Concat(Battle), kind => Assert.True(row.BaseAttribute.ContainsAttr(kind)));
        Assert.All(Primary.Concat(Battle), kind => Assert.Equal(0, row.BaseAttribute.GetValue(kind)));
        // The two parts combine as 3 * 1000 + 25. The row 2015 with level 15 in the next test
        // follows the same pattern.
        Assert.Equal(3025, CfgRoleLevelAttrTable.MakeId(3, 25));
    }

    [Fact]
    public void Level_attributes_are_read_in_column_order()
    {
        using var harness = new GameConfigHarness();
        // Written by position, without column names, so a change in the reading order shows up
        // here. Each attribute's value is its place in the list: HP comes after the four primary
        // kinds and must read 5, and RECOVERMP, the last, must read 16.
        var file = new RowBytes().Row(r =>
        {
            r.Int(2015).Int(15).Int(900).Int(40);
            for (var i = 1; i <= 16; i++)
            {
                r.Int(i);
            }
        });

        var row = harness.Load<CfgRoleLevelAttr>(file.ToArray()).GetRow(2015)!;

        // Columns: Strenght … Stamina, Hp, Mp, MinDmg, MaxDmg, Armor, PhyDef, MagDef, Critical, Hit, Dodge, Resilience, RecoverMp.
        EAttributeType[] columnOrder = [.. Primary, .. Battle[..7], EAttributeType.CRITICAL, EAttributeType.HIT, .. Battle[9..]];
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(i + 1, row.BaseAttribute.GetValue(columnOrder[i]));
        }

        Assert.Equal((15, 900, 40), (row.Level, row.Exp, row.CostCoin));
    }

    [Fact]
    public void A_monster_holds_its_battle_attributes_and_no_primary_ones()
    {
        using var harness = new GameConfigHarness();
        var file = new RowBytes().Row(r =>
        {
            // Id, Profession, Level, Name, Skills, Icon, MonsterType, then 21 ints from Agility to Strenght.
            r.Int(9).Int(1).Int(12).Int(0).IntList(5, 6).Text("m9").Int(1);
            // From the ninth int on, each value equals its own position, so MAXDMG reading 11
            // comes from the eleventh and Strength reading 21 from the last. The earlier values
            // 50, 60, 30 and 800 are distinct to mark DropCoin, DropExp, HIT and HP.
            int[] tail = [1, 2, 12, 4, 50, 60, 30, 800, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21];
            foreach (var v in tail)
            {
                r.Int(v);
            }
        });

        var row = harness.Load<CfgMonster>(file.ToArray()).GetRow(9)!;

        Assert.Equal((30, 12, 800, 2), (row.BaseAttribute.GetValue(EAttributeType.HIT), row.BaseAttribute.GetValue(EAttributeType.CRITICAL), row.BaseAttribute.GetValue(EAttributeType.HP), row.BaseAttribute.GetValue(EAttributeType.ARMOR)));
        Assert.Equal((11, 12, 14, 17, 18), (row.BaseAttribute.GetValue(EAttributeType.MAXDMG), row.BaseAttribute.GetValue(EAttributeType.MINDMG), row.BaseAttribute.GetValue(EAttributeType.PHYDEF), row.BaseAttribute.GetValue(EAttributeType.RECOVERMP), row.BaseAttribute.GetValue(EAttributeType.RESILIENCE)));
        // The primary columns exist on the row, as Strength below shows, but they must stay out of
        // the attribute set.
        Assert.All(Primary, kind => Assert.False(row.BaseAttribute.ContainsAttr(kind)));
        Assert.All(Battle, kind => Assert.True(row.BaseAttribute.ContainsAttr(kind)));
        Assert.Equal((50, 60, 1, 21), (row.DropCoin, row.DropExp, row.MonsterType, row.Strength));
    }

    [Fact]
    public void Stage_waves_and_hero_pictures_read_their_columns()
    {
        using var harness = new GameConfigHarness();
        // The drop columns are filled only because an empty drop list would fail the row.
        harness.Load<CfgMap, CfgMapTable>(Cells.Of(("Id", 1), ("MonsterIds", "1_0;2_0;3_0;4_0;5_0;6_0;7_0"), ("DropItems", "1_1_1_1"), ("BossDropItems", "1_1_1_1")));
        harness.Load<CfgRole, CfgRoleTable>(Cells.Of(("Id", 1), ("ScalePic", 8000), ("OffsetPic", "3_-4")));

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], harness.Game.GetTable<CfgMapTable>(1)!.MonsterIds.Select(m => m.Num1));
        var role = harness.Game.GetTable<CfgRoleTable>(1)!;
        Assert.Equal(8000, role.ScalePic);
        Assert.Equal((3, -4), (role.OffsetPic.Num1, role.OffsetPic.Num2));
    }

    [Fact]
    public void Items_assemble_gem_bonuses_and_contents_by_type()
    {
        using var harness = new GameConfigHarness();

        // The Type column decides how ContainItem is read. Type 7 reads three-piece rewards into
        // ContainItems2, type 4 reads four-piece drops into ContainItems1, and type 6 leaves the
        // text unparsed, so even "not parsed" raises no error. Type 2 fills the primary attributes
        // from the row's columns.
        var sheet = harness.Load<CfgItem, CfgItemTable>(
            Cells.Of(("Id", 1), ("Type", 7), ("ContainItem", "30001_60002_5;10000_1002_100")),
            Cells.Of(("Id", 2), ("Type", 2), ("Agility", 6)),
            Cells.Of(("Id", 3), ("Type", 4), ("ContainItem", "40001_3_1_100")),
            Cells.Of(("Id", 4), ("Type", 6), ("ContainItem", "not parsed")));

        var gift = sheet.GetRow(1)!;
        // Type codes are reduced here as well: 30001 becomes 3 and 10000 becomes 1, while the item
        // ids stay unchanged.
        Assert.Equal(["3_60002_5", "1_1002_100"], gift.ContainItems2.Select(r => r.ToString()));
        Assert.Empty(gift.ContainItems1);
        var gem = sheet.GetRow(2)!;
        Assert.All(Primary, kind => Assert.True(gem.Attribute.ContainsAttr(kind)));
        Assert.Equal(6, gem.Attribute.GetValue(EAttributeType.AGILITY));
        Assert.Equal("4_3_1_100", Assert.Single(sheet.GetRow(3)!.ContainItems1).ToString());
        Assert.Empty(sheet.GetRow(4)!.ContainItems1);
        Assert.Empty(sheet.GetRow(4)!.ContainItems2);
        Assert.Empty(harness.Errors);
    }

    /// <summary>
    /// Type 4 needs four pieces and gets three; type 10 needs three and gets two.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void Item_contents_too_short_for_their_type_fail_the_file_at_that_row(int type)
    {
        using var harness = new GameConfigHarness();

        var sheet = harness.Load<CfgItem, CfgItemTable>(
            Cells.Of(("Id", 1), ("Type", 6)),
            Cells.Of(("Id", 2), ("Type", type), ("ContainItem", type == 4 ? "30000_1_1" : "30000_1")),
            Cells.Of(("Id", 3), ("Type", 6)));

        // Reading stops at the failing row: row 3 is valid but is never added, while row 1 stays.
        Assert.Equal([1], sheet.RowIds);
        Assert.StartsWith("Failed to parse config Config/Item. Error : ", Assert.Single(harness.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only qualities 2 to 5 have a TargetEquip column; 1 and 6 return 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(4, 40)]
    [InlineData(5, 50)]
    [InlineData(6, 0)]
    public void Smelt_chance_by_target_quality(int quality, int expected)
    {
        var row = Smelt("1_0", "2_0", "3_0");

        Assert.Equal(expected, row.GetTargetEquipRatio(quality));
    }

    /// <summary>
    /// Weights are added up in order and the first sum that is at least the draw wins. With 10, 20,
    /// 30 the sums are 10, 30 and 60, so a draw of 10 picks level 11, 11 and 30 pick level 12, and
    /// 59 picks level 13. With 0, 5, 0 a draw of 3 passes over the first sum of 0 and picks 12.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 0, 11)]
    [InlineData(new[] { 10, 20, 30 }, 0, 11)]
    [InlineData(new[] { 10, 20, 30 }, 10, 11)]
    [InlineData(new[] { 10, 20, 30 }, 11, 12)]
    [InlineData(new[] { 10, 20, 30 }, 30, 12)]
    [InlineData(new[] { 10, 20, 30 }, 59, 13)]
    [InlineData(new[] { 0, 5, 0 }, 3, 12)]
    public void Smelt_level_is_the_first_candidate_whose_running_weight_reaches_the_draw(int[] weights, int draw, int expected)
    {
        var row = Smelt($"11_{weights[0]}", $"12_{weights[1]}", $"13_{weights[2]}");
        var total = weights.Sum();
        // When all weights are zero the source has no scripted draw, as the first level is
        // expected without one.
        var random = total == 0 ? new ScriptedRandomSource() : new ScriptedRandomSource(draw);

        Assert.Equal(expected, row.SelectEquipLevel(random));
        Assert.Equal(["11_" + weights[0], "12_" + weights[1], "13_" + weights[2]], row.ItemList.Select(t => t.ToString()));
    }

    /// <summary>
    /// The shared list is checked before the profession: a draw below 30 returns 100 even for
    /// profession 0. From 30 on the profession picks its own list, and a profession without one,
    /// such as 4, gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 29, 100)]
    [InlineData(1, 30, 201)]
    [InlineData(2, 30, 202)]
    [InlineData(3, 99, 203)]
    [InlineData(4, 30, -1)]
    [InlineData(0, 10, 100)]
    public void Shop_list_is_shared_below_the_first_weight_else_the_profession_list(int prof, int draw, int expected)
    {
        using var harness = new GameConfigHarness();
        var shop = harness.Load<CfgShop, CfgShopTable>(Cells.Of(
            ("Id", 1), ("ListRate", new[] { 30, 70 }), ("BaseItems", 100), ("WarriorItems", 201), ("HunterItems", 202), ("MagicItems", 203))).GetRow(1)!;
        Assert.Equal(expected, shop.GetShopItemListIdByRate(new ScriptedRandomSource(draw), prof));
    }

    /// <summary>
    /// At level 1 the value is ParamInit plus ParamAdd, so 100 and 50 show 150; at level 0 it is
    /// ParamInit alone with the inactive mark appended. With ParamType 2, effect 5 divides by 1000
    /// and keeps decimals (1500 gives 1.5), while effects 1 and 2 divide by 100 and round to a
    /// whole number, halves going to the even one: 2.5 shows 2 and 3.5 shows 4. Effects 6 and 7
    /// show the last digit with its sign, so -23 gives -3.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1500, 0, 1, "v=1.5")]
    [InlineData(5, 1, 1500, 0, 1, "v=1500")]
    [InlineData(1, 1, 100, 50, 1, "v=150")]
    [InlineData(1, 2, 250, 0, 1, "v=2")]
    [InlineData(1, 2, 350, 0, 1, "v=4")]
    [InlineData(2, 2, 149, 0, 1, "v=1")]
    [InlineData(6, 1, 23, 0, 1, "v=3")]
    [InlineData(7, 2, -23, 0, 1, "v=-3")]
    [InlineData(1, 1, 100, 50, 0, "v=100" + CfgTalentTable.InactiveKey)]
    public void Talent_descriptions_show_the_value_at_the_level(int effect, int paramType, int init, int add, int level, string expected)
    {
        var talent = new CfgTalentTable { SkillDes = "v={0}", Prof = 1, ParamEffect = effect, ParamType = paramType, ParamInit = init, ParamAdd = add };

        // Without a language table the mark shows as its key.
        Assert.Equal(expected, talent.GetTalentDesc(new ConfigContext(new Velmor.Framework.Modules.ModuleHost()), level));
    }

    /// <summary>
    /// Prof is left at 0 here. Level 0 alone does not add the mark; the row must also belong to a
    /// profession.
    /// </summary>
    [Fact]
    public void An_inactive_talent_of_no_profession_has_no_suffix() =>
        Assert.Equal("7", new CfgTalentTable { SkillDes = "{0}", ParamType = 1, ParamInit = 7 }.GetTalentDesc(new ConfigContext(new Velmor.Framework.Modules.ModuleHost()), 0));

    /// <summary>
    /// Level 1 is the base value, so level 4 adds three steps: 50 + 3 * 10 = 80.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(4, 80)]
    public void Godly_value_grows_per_star_level_after_the_first(int level, int expected) =>
        Assert.Equal(expected, new CfgGodlyAttrTable { BaseAttr = 50, GrowAttr = 10 }.GetValueAtLevel(level));

    /// <summary>
    /// Builds a smelt row without a sheet or service. Assemble has to be called by hand after
    /// ReadByte, because it works on the columns that ReadByte has just filled.
    /// </summary>
    private static CfgEquipSmeltTable Smelt(string level1, string level2, string level3)
    {
        var row = new CfgEquipSmeltTable();
        row.ReadByte(new CellWriter(Cells.Of(
            ("Id", 1), ("SmeltLevel1", level1), ("SmeltLevel2", level2), ("SmeltLevel3", level3),
            ("TargetEquip2", 20), ("TargetEquip3", 30), ("TargetEquip4", 40), ("TargetEquip5", 50))));
        row.Assemble();
        return row;
    }
}
