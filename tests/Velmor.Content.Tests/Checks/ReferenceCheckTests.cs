/*
 * Tests that identifiers in one table which point at rows of another are checked, and that a
 * missing target is reported at its row and column. World returns a set of tables without broken
 * references; each case of BrokenReferences replaces one table, and the theory builds the result
 * and runs four reference checks over it. Rows are written in the short "Column=value" form that
 * WithTables expands to full tables, with neutral values for columns not named. The expected
 * messages therefore depend on row order and on what the other tables still refer to.
 */
using Velmor.Content.Checks;

namespace Velmor.Content.Tests.Checks;

public sealed class ReferenceCheckTests
{
    /// <summary>A tiny world in which every reference resolves; each case breaks one.</summary>
    private static Dictionary<string, string[]> World() => new()
    {
        ["Skill"] = ["Id=1|DamageType=1|BuffParams=0_1_0_1_0|TalentId1=1000", "Id=2|DamageType=0|Damage=1001"],
        ["Buff"] = ["Id=1"],
        ["Talent"] = ["Id=1000", "Id=1001|Depend=1000"],
        ["Role"] = ["Id=1|Skills=1;2|Pieces=1"],
        ["Monster"] = ["Id=1|Level=1|Skills=1|MonsterType=1", "Id=10011|Level=1"],
        ["BattleParameter"] = ["Id=1"],
        ["Map"] =
        [
            "Id=1|BossId=1|NextMapId=2|MonsterIds=10011_1|DropItems=1_0_1_100|BossDropItems=30000_30001_1_100",
            "Id=2|BossId=1|DependMap=1|MonsterIds=10011_1;10011_1|DropItems=1_0_1_100|BossDropItems=40000_1001_1_100",
        ],
        ["Award"] = ["Id=1|Items=30000_20101_1_24;10000_1001_5_1"],
        ["Item"] =
        [
            "Id=1|Type=1", "Id=20101|Type=2|LevelUpItem=20102", "Id=20102|Type=2",
            "Id=30001|Type=4|NeedItem=40001|ContainItem=1_0_1_100", "Id=40001|Type=5",
            "Id=50001|Type=7|ContainItem=10000_1001_5;30000_1_1", "Id=50101|Type=8|ContainItem=30000_20101_1_100",
        ],
        ["Resource"] = ["Id=1001"],
        ["Equip"] = ["Id=1001"],
        ["Mission"] = ["Id=1|LaterId=2|Bonus=10000_1001_5", "Id=2|BeforeId=1|Bonus=20000_1_1"],
        ["DailyTask"] = ["Id=101|Bonus=30000_40001_1"],
        ["ShopItem"] = ["Id=1|ListId=10|ItemType=40000|ItemID=1001"],
        ["Shop"] = ["Id=1|BaseItems=10|WarriorItems=10|HunterItems=10|MagicItems=10"],
    };

    /// <summary>
    /// Each case holds a name, the table to replace, its new rows and the expected messages. New
    /// rows replace the whole table, so rows that other tables need must be repeated: the Monster
    /// case keeps 10011 because the maps name it. The "none" case puts back an equal Buff table and
    /// proves that World itself is clean. In rewards the first number selects the table: 10000
    /// Resource, 20000 Role, 30000 Item and 40000 Equip, with the id second; a small number such as
    /// 9 in 9_0_1_100 is itself an Award id.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> BrokenReferences => new()
    {
        { "none", "Buff", ["Id=1"], [] },
        { "hero skill", "Role", ["Id=1|Skills=1;9|Pieces=1"], ["Role.tsv:2:Skills: no Skill row with Id 9"] },
        { "hero fragment", "Role", ["Id=1|Skills=1|Pieces=7"], ["Role.tsv:2:Pieces: no Item row with Id 7"] },
        {
            "monster skill and level", "Monster", ["Id=1|Level=1|Skills=1", "Id=10011|Level=3|Skills=8"],
            ["Monster.tsv:3:Skills: no Skill row with Id 8", "Monster.tsv:3:Level: no BattleParameter row with Id 3"]
        },
        { "skill talent", "Skill", ["Id=1|DamageType=1|TalentId3=5", "Id=2|Damage=1001"], ["Skill.tsv:2:TalentId3: no Talent row with Id 5"] },
        { "passive skill talent", "Skill", ["Id=1|DamageType=1", "Id=2|Damage=0"], ["Skill.tsv:3:Damage: no Talent row with Id 0"] },
        { "skill buff", "Skill", ["Id=1|DamageType=1|BuffParams=0_1_0_1_0;0_4_0_1_0", "Id=2|Damage=1001"], ["Skill.tsv:2:BuffParams: no Buff row with Id 4"] },
        { "talent dependency", "Talent", ["Id=1000|Depend=999", "Id=1001"], ["Talent.tsv:2:Depend: no Talent row with Id 999"] },
        {
            "stage boss, next stage, wave and drops", "Map",
            ["Id=1|BossId=5|NextMapId=3|DependMap=4|MonsterIds=10011_1;10012_1|DropItems=9_0_1_100|BossDropItems=30000_30009_1_100;50000_1_1_1"],
            [
                "Map.tsv:2:BossId: no Monster row with Id 5", "Map.tsv:2:NextMapId: no Map row with Id 3",
                "Map.tsv:2:DependMap: no Map row with Id 4", "Map.tsv:2:MonsterIds: no Monster row with Id 10012",
                "Map.tsv:2:DropItems: no Award row with Id 9", "Map.tsv:2:BossDropItems: no Item row with Id 30009",
                "Map.tsv:2:BossDropItems: reward kind 5 names no table",
            ]
        },
        { "award candidate", "Award", ["Id=1|Items=40000_2002_1_1"], ["Award.tsv:2:Items: no Equip row with Id 2002"] },
        {
            "box, key, gem, gift and pouch", "Item",
            [
                "Id=1|Type=1", "Id=20101|Type=2|LevelUpItem=20109", "Id=30001|Type=4|NeedItem=40009|ContainItem=6_0_1_100", "Id=40001|Type=5",
                "Id=50001|Type=7|ContainItem=10000_1009_5", "Id=50101|Type=8|ContainItem=1_0_1", "Id=50201|Type=10|ContainItem=20000_2_1",
            ],
            [
                "Item.tsv:3:LevelUpItem: no Item row with Id 20109", "Item.tsv:4:ContainItem: no Award row with Id 6",
                "Item.tsv:4:NeedItem: no Item row with Id 40009", "Item.tsv:6:ContainItem: no Resource row with Id 1009",
                "Item.tsv:7:ContainItem: Drop item \"1_0_1\" needs 4 parts separated by \"_\".", "Item.tsv:8:ContainItem: no Role row with Id 2",
            ]
        },
        {
            "mission chain and bonus", "Mission", ["Id=1|LaterId=3|Bonus=10000_1001_5", "Id=2|BeforeId=7|Bonus=30000_9_1"],
            ["Mission.tsv:2:LaterId: no Mission row with Id 3", "Mission.tsv:3:Bonus: no Item row with Id 9", "Mission.tsv:3:BeforeId: no Mission row with Id 7"]
        },
        { "daily task bonus", "DailyTask", ["Id=101|Bonus=10000_1002_1"], ["DailyTask.tsv:2:Bonus: no Resource row with Id 1002"] },
        { "shop good", "ShopItem", ["Id=1|ListId=10|ItemType=30000|ItemID=77"], ["ShopItem.tsv:2:ItemID: no Item row with Id 77"] },
        {
            "shop lists", "Shop", ["Id=1|BaseItems=10|WarriorItems=11|HunterItems=10|MagicItems=12"],
            ["Shop.tsv:2:WarriorItems: no ShopItem row with ListId 11", "Shop.tsv:2:MagicItems: no ShopItem row with ListId 12"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void A_reference_to_a_missing_row_is_reported_at_its_row_and_column(string broken, string table, string[] rows, string[] expected)
    {
        // World builds a new dictionary on each call, so the replacement below cannot leak into
        // another case.
        var world = World();
        world[table] = rows;
        using var folder = new ContentFolder().WithTables(world.Select(t => (t.Key, t.Value)));

        IContentCheck[] checks = [new HeroReferenceCheck(), new SkillReferenceCheck(), new StageReferenceCheck(), new RewardReferenceCheck()];
        // Each check gets a build and a Diagnostics of its own. An error raised by the build
        // itself would thus appear four times, so the malformed "1_0_1" drop, expected once, has
        // to be reported by a check and not by table compilation.
        var errors = checks.SelectMany(c => CheckRun.Errors(folder, c)).ToList();

        // Both sides are sorted because the order in which checks and columns report does not
        // matter here. Duplicates still count, and a complaint from an unrelated check fails the
        // case too. The message prints both lists, since a bare comparison would not show which
        // entry differs.
        Assert.True(
            expected.Select(e => "content/tables/" + e).Order().SequenceEqual(errors.Order()),
            $"{broken}: expected\n{string.Join('\n', expected)}\nbut got\n{string.Join('\n', errors)}");
    }
}
