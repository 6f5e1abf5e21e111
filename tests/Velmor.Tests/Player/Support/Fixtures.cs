/*
 * Builds small config sets in memory for the rule tests. Heroes supplies the role, level and star
 * sheets, and Everything starts from it and adds items, equipment and godly levels. Both describe
 * rows through Row and hand them to TestConfigs, which encodes them and reads any column left out
 * as zero, false or empty. Without an argument each call makes a new TestConfigs, so tests do not
 * share rows.
 */
using Velmor.Config;

namespace Velmor.Tests.Player.Support;

/// <summary>
/// The small world the rule tests share: a warrior main hero (1) and a mage main hero (2),
/// four companions, three levels each, two star rows, a few items and pieces.
/// </summary>
internal static class Fixtures
{
    public const int Warrior = 1;
    public const int Mage = 2;
    /// <summary>
    /// The ContainItem texts in Everything repeat this id as the literal 60001, so a change here
    /// must be made there too.
    /// </summary>
    public const int Stone = 60001;
    public const int StarStone = 60002;
    public const int GodlyFragment = 10001;
    public const int CompanionFragment = 50001;
    public const int GemRedLow = 30001;
    public const int GemRedHigh = 30002;
    public const int GemBlue = 30011;
    public const int GreenHelmet = 2001;
    public const int OrangeHelmet = 5001;
    public const int GreenChest = 2101;
    public const int WhiteLowLevel = 1001;

    /// <summary>
    /// Column names must match what the row's reader asks for: a misspelt one raises no error, and
    /// the real column reads as its default. A column given twice throws. Value types matter as
    /// well, since flags are cast to bool and texts to string.
    /// </summary>
    public static Dictionary<string, object> Row(params (string Column, object Value)[] values) =>
        values.ToDictionary(v => v.Column, v => v.Value);

    /// <summary>
    /// Appends to the configs passed in and returns that same object, so calling it twice on one
    /// instance writes the rows twice.
    /// </summary>
    public static TestConfigs Heroes(TestConfigs? configs = null)
    {
        configs ??= new TestConfigs();
        configs.Add<CfgRole, CfgRoleTable>(
            Row(("Id", Warrior), ("Name", "Aria"), ("IsMain", true), ("Profession", 1), ("TalentDot", "1_2")),
            Row(("Id", Mage), ("Name", "Mora"), ("IsMain", true), ("Profession", 1003)),
            Row(("Id", 1001), ("Name", "C1"), ("Profession", 2), ("Pieces", CompanionFragment)),
            Row(("Id", 1002), ("Name", "C2"), ("Profession", 2)),
            Row(("Id", 1003), ("Name", "C3"), ("Profession", 3), ("Unlock", 50)),
            Row(("Id", 1004), ("Name", "C4"), ("Profession", 1)));
        foreach (var hero in new[] { Warrior, Mage, 1001, 1002, 1003, 1004 })
        {
            // Ids are hero * 1000 + level, so the warrior's rows are 1001 to 1003 and companion
            // 1001's are 1001001 to 1001003. Only level 1 has a CostCoin; the others read 0.
            configs.Add<CfgRoleLevelAttr, CfgRoleLevelAttrTable>(
                Row(("Id", (hero * 1000) + 1), ("Level", 1), ("Exp", 100), ("CostCoin", 40), ("Strenght", 10)),
                Row(("Id", (hero * 1000) + 2), ("Level", 2), ("Exp", 200), ("Strenght", 20)),
                Row(("Id", (hero * 1000) + 3), ("Level", 3), ("Exp", 300), ("Strenght", 30)));
        }

        configs.Add<CfgStarLevelExp, CfgStarLevelExpTable>(
            Row(("Id", 0), ("CostCoin", 5), ("CostDan", 2)),
            Row(("Id", 9), ("CostCoin", 50), ("CostDan", 9)));
        return configs;
    }

    public static TestConfigs Everything()
    {
        var configs = Heroes();
        // Several rows refer to each other: GemRedLow levels up into GemRedHigh, which has no
        // LevelUpItem and so reads 0, and the box 70002 needs the key 70003.
        configs.Add<CfgItem, CfgItemTable>(
            Row(("Id", Stone), ("Name", "Stone"), ("Type", 6)),
            Row(("Id", StarStone), ("Name", "StarStone"), ("Type", 6)),
            Row(("Id", GodlyFragment), ("Name", "Fragment"), ("Type", 1)),
            Row(("Id", CompanionFragment), ("Name", "C1 piece"), ("Type", 9)),
            Row(("Id", GemRedLow), ("Name", "Red1"), ("Type", 2), ("Quality", 1), ("Strenght", 5), ("LevelUpItem", GemRedHigh)),
            Row(("Id", GemRedHigh), ("Name", "Red2"), ("Type", 2), ("Quality", 2), ("Strenght", 9)),
            Row(("Id", GemBlue), ("Name", "Blue1"), ("Type", 2), ("Quality", 1), ("Agility", 5)),
            Row(("Id", 70001), ("Name", "Package"), ("Type", 8), ("ContainItem", "3_60001_1_10000")),
            Row(("Id", 70002), ("Name", "Box"), ("Type", 4), ("NeedItem", 70003), ("ContainItem", "3_60001_2_10000")),
            Row(("Id", 70003), ("Name", "Key"), ("Type", 5)),
            Row(("Id", 70004), ("Name", "Gift"), ("Type", 7), ("ContainItem", "1_1002_300;30000_60001_4")),
            Row(("Id", 70005), ("Name", "Plain"), ("Type", 6)));
        // The statistics tests count on these sell prices, 20 for the green helmet and 90 for each
        // orange one, and on the orange helmet alone having quality 5. The white piece gives no
        // SmeltGain, so it reads 0.
        configs.Add<CfgEquip, CfgEquipTable>(
            Row(("Id", WhiteLowLevel), ("Part", 0), ("Quality", 1), ("Level", 5), ("EquipAttr", "103_10_10"), ("AttrRange", new[] { 0, 0 }), ("SellPrice", 7)),
            Row(("Id", GreenHelmet), ("Part", 0), ("Quality", 2), ("Level", 10), ("EquipAttr", "101_95_95;103_12_12"), ("AttrRange", new[] { 10, 10 }), ("SellPrice", 20), ("SmeltGain", 3), ("WashCoinCost", 50)),
            Row(("Id", GreenChest), ("Part", 1), ("Quality", 2), ("Level", 10), ("EquipAttr", "1_40_40"), ("AttrRange", new[] { 10, 10 }), ("SellPrice", 25), ("SmeltGain", 4)),
            Row(("Id", OrangeHelmet), ("Part", 0), ("Quality", 5), ("Level", 10), ("EquipAttr", "101_100_200"), ("AttrRange", new[] { 100, 100 }), ("SellPrice", 90), ("SmeltGain", 30), ("WashCoinCost", 50)));
        configs.Add<CfgGodlyLevelExp, CfgGodlyLevelExpTable>(
            Row(("Id", 1), ("Exp", 4)),
            Row(("Id", 2), ("Exp", 6)),
            Row(("Id", 14), ("Exp", 20)));
        return configs;
    }
}
