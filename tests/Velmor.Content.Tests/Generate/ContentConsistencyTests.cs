/*
 * Checks the repository's real tables against the ids, shapes and progressions that the game's
 * rules rely on. Each test reads rows from the shared AuthoredContent and looks them up by id, so
 * a missing row fails as a missing key even where no assertion names it. Several tests compare
 * complete sets of ids, which means adding a row can fail them just as removing one can. Cells are
 * text: some are compared as strings, others are parsed with Int, Ints or the game's own compound
 * parsers.
 */
using Velmor.Config;
using Velmor.Core;
using static Velmor.Content.Tests.Generate.AuthoredContent;

namespace Velmor.Content.Tests.Generate;

/// <summary>
/// Ids the rules use exist, the tables keep the shapes the rules expect, and the curves rise.
/// References between tables are the content checks' work (Velmor.Content.Checks), which fail the build.
/// </summary>
[Trait("Category", "Content")]
public sealed class ContentConsistencyTests
{
    /// <summary>
    /// Indexed by talent row, so the third row must have a DotLimit of 8.
    /// </summary>
    private static readonly int[] TalentRanges = [2, 4, 8, 16, 32, 64];
    /// <summary>
    /// Must stay in ascending order, because it is compared directly with the sorted EquipSmelt
    /// keys.
    /// </summary>
    private static readonly int[] EquipLevels = [1, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private readonly AuthoredContent _content = AuthoredContent.Load();

    [Fact]
    public void HeroesHaveLevelsSkillsFragmentsAndStars()
    {
        var roles = _content.ById("Role");
        var levels = _content.ById("RoleLevelAttr");
        // Heroes 1 to 3 are the main ones, and each one's Profession equals its id; the talent
        // tests rely on that equality.
        for (var p = 1; p <= 3; p++)
        {
            Assert.Equal("1", roles[p]["IsMain"]);
            Assert.Equal(p, Int(roles[p], "Profession"));
        }

        foreach (var id in new[] { 1001, 1002, 1003, 1004 })
        {
            Assert.Equal("0", roles[id]["IsMain"]);
        }

        foreach (var (id, role) in roles)
        {
            Assert.InRange(Ints(role, "Skills").Length, 1, 5);
            var previousHp = 0;
            for (var level = 1; level <= 100; level++)
            {
                // Level rows are keyed by hero id times 1000 plus level: hero 2 at level 15 is row
                // 2015, and hero 1001 at level 1 is row 1001001. Every hero needs all 100 levels.
                var row = levels[(id * 1000) + level];
                Assert.True(Int(row, "Exp") > 0);
                // Equal HP on neighbouring levels passes; only a drop fails.
                Assert.True(Int(row, "Hp") >= previousHp, $"hero {id} HP falls at level {level}");
                previousHp = Int(row, "Hp");
            }
        }

        Assert.Equal(Enumerable.Range(0, 11), _content.ById("StarLevelExp").Keys.Order());
    }

    [Fact]
    public void SkillsKeepTheirBuffDurationsAndMainHeroesTheirTalentTrees()
    {
        // Skill 1 is the basic strike, pinned to exact values, compared as text.
        var strike = _content.ById("Skill")[1];
        Assert.Equal(("10000", "1", "0", "0"), (strike["TriggerRate"], strike["DamageType"], strike["Cool"], strike["CostMP"]));
        var talents = _content.ById("Talent");
        var buffs = _content.ById("Buff");
        // Buff ids must run from 1 to 22 with no gap and no extra, so a new buff means changing
        // this range.
        Assert.Equal(Enumerable.Range(1, 22), buffs.Keys.Order());
        Assert.All(buffs.Values, b => Assert.Contains(b["Gain"], new[] { "0", "1" }));
        foreach (var (_, skill) in _content.ById("Skill"))
        {
            // Entries with a BuffId of zero or less are skipped, so their LastType is not checked.
            foreach (var buff in CompoundText.ParseList(skill["BuffParams"], TSkillBuff.ParseStr).Where(b => b.BuffId > 0))
            {
                Assert.Contains(buff.LastType, new[] { 1, 2 });
            }
        }

        // Every main-hero skill waits for a talent of the hero's own tree.
        var roles = _content.ById("Role");
        foreach (var p in new[] { 1, 2, 3 })
        {
            foreach (var s in Ints(roles[p], "Skills"))
            {
                var skill = _content.ById("Skill")[s];
                Assert.Equal("1", skill["DependTalent"]);
                // The talent's Prof is compared with the hero's id, which works because main
                // heroes have matching ids and professions.
                Assert.Equal(p, Int(talents[Int(skill, "TalentId1")], "Prof"));
            }
        }
    }

    [Fact]
    public void TalentTreesFollowTheRowThresholds()
    {
        var talents = _content.ById("Talent");
        for (var p = 1; p <= 3; p++)
        {
            for (var row = 0; row < 6; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    // Each tree has six rows of four, numbered from zero: profession 2, row 3,
                    // column 1 is 2000 + 12 + 1 = 2013, with a DotLimit of 16.
                    var t = talents[(p * 1000) + (row * 4) + column];
                    Assert.Equal(p, Int(t, "Prof"));
                    Assert.Equal(TalentRanges[row], Int(t, "DotLimit"));
                    Assert.InRange(Int(t, "TalentType"), 1, 3);
                    var depend = Int(t, "Depend");
                    // Zero means no dependency. Otherwise the limit of the talent depended on must
                    // be strictly smaller, which rules out cycles and links within a row.
                    if (depend != 0)
                    {
                        Assert.True(talents.ContainsKey(depend));
                        Assert.True(Int(talents[depend], "DotLimit") < Int(t, "DotLimit"), $"talent {t["Id"]} depends on a later row");
                    }
                }
            }
        }
    }

    [Fact]
    public void StagesFormOneRisingChainWithBossesAndWaves()
    {
        // Rows keep their file order, and the chain is checked in that order, so stages must be
        // written in sequence.
        var maps = _content.Rows("Map");
        var monsters = _content.ById("Monster");
        var battle = _content.ById("BattleParameter");
        Assert.True(maps.Count >= 100);
        Assert.Equal(1, Int(maps[0], "Id"));
        for (var i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            var next = Int(map, "NextMapId");
            // Each stage names the row after it, and the last one names 0. The next assertion adds
            // that ids must rise along the chain.
            Assert.Equal(i + 1 < maps.Count ? Int(maps[i + 1], "Id") : 0, next);
            Assert.True(next == 0 || next > Int(map, "Id"));
            // MonsterType 1 marks a boss: the stage's BossId must be one, and no monster in its
            // wave may be.
            Assert.Equal("1", monsters[Int(map, "BossId")]["MonsterType"]);
            var wave = CompoundText.ParseList(map["MonsterIds"], TTwoInt.ParseStr);
            Assert.InRange(wave.Count, 1, 5);
            Assert.All(wave, w => Assert.NotEqual("1", monsters[w.Num1]["MonsterType"]));
        }

        Assert.Equal(Enumerable.Range(1, 100), battle.Keys.Order());
        var bossHp = maps.Select(m => Int(monsters[Int(m, "BossId")], "Hp")).ToArray();
        // Compares each stage's boss with the next one's: HP of 10, 20, 20 passes, while 10, 20,
        // 15 fails.
        Assert.True(bossHp.Zip(bossHp.Skip(1)).All(p => p.Second >= p.First), "boss HP falls along the chain");
    }

    [Fact]
    public void AwardsAndItemsKeepTheKindsTheRulesExpect()
    {
        // Award 4 is the equipment award that the equipment-drop bonus scales.
        Assert.All(CompoundText.ParseList(_content.ById("Award")[4]["Items"], TDropItem.ParseStr), c => Assert.Equal(4, c.DropId));
        var items = _content.ById("Item");
        foreach (var (id, item) in items)
        {
            switch (Int(item, "Type"))
            {
                case 4:
                    // A type 4 item must need an existing item of type 5; an unknown NeedItem
                    // throws in the lookup.
                    Assert.Equal("5", items[Int(item, "NeedItem")]["Type"]);
                    break;
                case 2:
                    // A gem with LevelUpItem 0 is the end of its line; any other value must lead
                    // to another type 2 item.
                    var up = Int(item, "LevelUpItem");
                    Assert.True(up == 0 || items[up]["Type"] == "2", $"gem {id} combines into {up}");
                    break;
            }
        }

        foreach (var id in new[] { 10001, 60001, 60002, 1001, 1002, 1003, 1004, 20101, 20201, 20301, 20401, 30001, 30002, 30003 })
        {
            Assert.True(items.ContainsKey(id), $"item {id}");
        }

        Assert.Equal(new[] { 1001, 1002, 1003, 1004, 1005 }, _content.ById("Resource").Keys.Order());
    }

    [Fact]
    public void EquipmentCoversEverySlotQualityAndLevelWithItsImprovementTables()
    {
        var equips = _content.Rows("Equip");
        foreach (var level in EquipLevels)
        {
            for (var quality = 1; quality <= 5; quality++)
            {
                // Collected as a set, so several items may share a slot, but parts 0 to 9 must all
                // be present and no other. Over 11 levels and 5 qualities that takes at least 550
                // rows.
                var parts = equips.Where(e => Int(e, "Level") == level && Int(e, "Quality") == quality)
                    .Select(e => Int(e, "Part")).ToHashSet();
                Assert.True(parts.SetEquals(Enumerable.Range(0, 10)), $"level {level} quality {quality}");
            }
        }

        Assert.All(equips, e => Assert.True(Ints(e, "AttrRange").Length >= 2));
        var smelt = _content.ById("EquipSmelt");
        Assert.Equal(EquipLevels, smelt.Keys.Order());
        // The first number of each smelt cell must itself be an equipment level.
        Assert.All(smelt.Values, s => Assert.All(
            new[] { "SmeltLevel1", "SmeltLevel2", "SmeltLevel3" }, c => Assert.Contains(TTwoInt.ParseStr(s[c]).Num1, EquipLevels)));
        Assert.Equal(Enumerable.Range(1, 5), _content.ById("EquipStrength").Keys.Order());
        // Four id blocks make up the table: 14 keys from 1001, 5 from 2001, one per equipment
        // level at 3000 plus that level (3001, 3010 up to 3100), and 10 from 4001, 40 in all.
        var ratioKeys = Enumerable.Range(1001, 14).Concat(Enumerable.Range(2001, 5))
            .Concat(EquipLevels.Select(l => 3000 + l)).Concat(Enumerable.Range(4001, 10));
        Assert.Equal(ratioKeys.Order(), _content.ById("EquipStrengthRatio").Keys.Order());
        int[] godlyPools = [1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 2001, 2104, 2006, 2008, 2009, 2010, 2103, 2007, 2005, 2002];
        // Both sides are sorted, so the order of the list above does not matter.
        Assert.Equal(godlyPools.Order(), _content.ById("GodlyAttr").Keys.Order());
        Assert.Equal(Enumerable.Range(1, 15), _content.ById("GodlyLevelExp").Keys.Order());
    }

    [Fact]
    public void ShopBandsCoverEveryLevel()
    {
        var shops = _content.Rows("Shop");
        var goods = _content.Rows("ShopItem");
        for (var level = 1; level <= 100; level++)
        {
            // First throws when no band covers the level with a LuckyRange that includes 0. Bands
            // may overlap; only the first match is examined.
            var band = shops.First(s => Int(s, "MinLevel") <= level && level <= Int(s, "MaxLevel")
                && Ints(s, "LuckyRange")[0] <= 0 && 0 <= Ints(s, "LuckyRange")[1]);
            Assert.Equal(2, Ints(band, "ListRate").Length);
        }

        foreach (var good in goods)
        {
            // One of the two rates may be zero, but not both.
            Assert.True(Int(good, "RefreshCoinRate") + Int(good, "RefreshGoldRate") > 0, $"good {good["Id"]}");
        }
    }

    [Fact]
    public void MissionChainsAndDailyTasksAreComplete()
    {
        var missions = _content.ById("Mission");
        Assert.Equal("3", missions[4000001]["Type"]);
        // Duplicates are kept, so each type from 1 to 5 must have exactly one mission with no
        // predecessor; a second starter of type 2 would give 1, 2, 2, 3, 4, 5 and fail.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, missions.Values.Where(m => m["BeforeId"] == "0").Select(m => Int(m, "Type")).Order());
        foreach (var (id, mission) in missions)
        {
            var later = Int(mission, "LaterId");
            if (later > 0)
            {
                // The link must agree from both ends and stay within one type. A LaterId that
                // names no mission throws.
                Assert.Equal(id, Int(missions[later], "BeforeId"));
                Assert.Equal(mission["Type"], missions[later]["Type"]);
            }

            if (Int(mission, "Type") == 4)
            {
                // Bosses are checked by their monster id, which is the id of their stage.
                Assert.Contains(_content.Rows("Map"), m => m["BossId"] == mission["Limit"]);
            }
        }

        // Several daily tasks may share a type, but each of the five needs at least one.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, _content.Rows("DailyTask").Select(t => Int(t, "Type")).Distinct().Order());
    }

    [Fact]
    public void EveryLocalizationKeyTheScreensAskForHasAText()
    {
        var keys = _content.Rows("Language").Select(r => r["Key"]).ToList();
        // A repeated key makes the distinct count smaller.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var required = new List<string>
        {
            "UIRole_RoleLock", "UICommon_GoldNotEnough", "UICommon_CoinNotEnough", "UICommon_ResNotEnough", "UICommon_HasMaxTimes",
            "UICommon_SmeltNotEnough", "UICommon_Level", "UICommon_Help", "UIItem_StoneCannotSame", "UIEquip_StrengthMaxLevel",
            "GameWorld_AllBossOut", "UIDaily_DailyTaskInVaild", "UITalent_DependTalentActvie", "SDK_AdInCd", "LV{0}", "UICommon_TalentLocked",
            "UIOffline_OffTime", "UIIdle_SpeedAdTips", "UIIdle_CritAdTips", "UIFullAttr_GodlyAttrNum", "UIFullAttr_GodlyAttrNumPercent",
        };
        // These ranges build numbered keys, so a fourth profession or another loading text is only
        // covered once its range is extended.
        required.AddRange(Enumerable.Range(1, 3).SelectMany(i => new[] { $"UICommon_Profession{i}", $"UICreate_RoleDescription{i}", $"UICreate_RoleKeywords{i}", $"UITalentInfo_TalentType{i}" }));
        required.AddRange(Enumerable.Range(1, 7).Select(i => $"General_Loading{i}"));
        required.AddRange(Enumerable.Range(1, 4).Select(i => $"UICommon_EquipType{i}"));
        required.AddRange(new[] { 1007, 2103, 2104 }.Select(id => $"UIFullAttr_GodlyAttrAvoid_{id}"));
        // Taken from the enum itself, so a new EAttributeType member fails the test until the
        // Language table has its EAttrType_ key.
        required.AddRange(Enum.GetNames<Velmor.Core.EAttributeType>().Select(n => "EAttrType_" + n));
        Assert.All(required, k => Assert.Contains(k, keys));
    }

    [Fact]
    public void TheArtManifestNamesItsIconsAndTheFixedSprites()
    {
        // After the header, the columns used are the sprite's group, its name and its source icon,
        // written as set:icon.
        var manifest = File.ReadAllLines(Path.Combine(_content.ContentRoot, "art", "sprites.tsv")).Skip(1)
            .Select(l => l.Split('\t')).ToList();
        Assert.All(manifest, m => Assert.Contains(m[0], new[] { "Equip", "Head", "Item", "Skill", "Battle", "UI" }));
        Assert.All(manifest, m => Assert.Matches("^(game-icons|noto|fluent-emoji-flat):[a-z0-9-]+$", m[2]));
        // Only names are kept, so a fixed sprite may sit in any group.
        var sprites = manifest.Select(m => m[1]).ToHashSet();

        string[] fixedNames = ["u_Icobg01", "u_Icobg05", "u_Icobg06", "Round_Frame", "white", "round", "u_Label00", "u_Label03",
            "u_star_gray", "u_star_red", "u_star_yellow", "icon_trophy", "icon_exp", "1", "2"];
        Assert.All(fixedNames, n => Assert.Contains(n, sprites));
    }
}
