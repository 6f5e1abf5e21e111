/*
 * Builds the in-memory config tables that the hero screen tests run on, and reads toasts back from
 * the screen. Build adds rows table by table to a new TestConfigs; a table may be added to more
 * than once, and the rows add up. The numbers are tied to texts and costs expected in the tests,
 * so changing one means changing the assertions as well. Toasts collects the visible TextTips
 * elements in tree order.
 */
using Velmor.Config;
using Velmor.Framework.Ui.Testing;
using Velmor.Framework.Ui.Text;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Ui.Heroes;

/// <summary>Small tables for the hero and talent screens: the shared party plus pieces, skills, talents and a few texts.</summary>
internal static class HeroScreenConfigs
{
    /// <summary>
    /// The three helmets differ in whom they fit: profession 0 means everyone, 1 the warrior and 2
    /// the hunter, which is the profession of companion 1001.
    /// </summary>
    public const int AnyProfHelmet = 7001;
    public const int WarriorHelmet = 7002;
    public const int HunterHelmet = 7003;
    public const int ActiveSkill = 501;
    public const int PassiveSkill = 502;

    public static TestConfigs Build()
    {
        var configs = new TestConfigs();
        // Five heroes, one for each card. 1003 stays locked until main level 50, and 1001 is the
        // companion the tests raise, so it has its own fragment item and both skills.
        configs.Add<CfgRole, CfgRoleTable>(
            Fixtures.Row(("Id", Fixtures.Warrior), ("Name", "Aria"), ("IsMain", true), ("Profession", 1), ("TalentDot", "1_2"), ("Skills", new[] { ActiveSkill })),
            Fixtures.Row(("Id", 1001), ("Name", "C1"), ("Profession", 2), ("Pieces", Fixtures.CompanionFragment), ("Skills", new[] { ActiveSkill, PassiveSkill })),
            Fixtures.Row(("Id", 1002), ("Name", "C2"), ("Profession", 2)),
            Fixtures.Row(("Id", 1003), ("Name", "C3"), ("Profession", 3), ("Unlock", 50)),
            Fixtures.Row(("Id", 1004), ("Name", "C4"), ("Profession", 1)));
        // Row ids are the hero id times 1000 plus the level, so hero 1001 at level 2 has row
        // 1001002. Ids written by hand must follow the same pattern.
        foreach (var hero in new[] { Fixtures.Warrior, 1001, 1002, 1003, 1004 })
        {
            configs.Add<CfgRoleLevelAttr, CfgRoleLevelAttrTable>(
                Fixtures.Row(("Id", (hero * 1000) + 1), ("Level", 1), ("Exp", 100), ("CostCoin", 40), ("Strenght", 10)),
                Fixtures.Row(("Id", (hero * 1000) + 2), ("Level", 2), ("Exp", 200), ("CostCoin", 80), ("Strenght", 20)),
                Fixtures.Row(("Id", (hero * 1000) + 3), ("Level", 3), ("Exp", 300), ("Strenght", 30)));
        }

        // The id is the star level the hero has now. Going from star 0 to 1 costs 5 hero
        // fragments, held in CostCoin, and 2 star stones, held in CostDan.
        configs.Add<CfgStarLevelExp, CfgStarLevelExpTable>(
            Fixtures.Row(("Id", 0), ("CostCoin", 5), ("CostDan", 2), ("HpStarRatio", 0)));

        // Companion 1001 levels up to the window's cap; its level 90 row shows the cap panel.
        configs.Add<CfgRoleLevelAttr, CfgRoleLevelAttrTable>(
            Fixtures.Row(("Id", 1001090), ("Level", 90), ("Exp", 900), ("CostCoin", 10), ("Strenght", 90), ("Hit", 9)),
            Fixtures.Row(("Id", 1001091), ("Level", 91), ("Exp", 910), ("Strenght", 91)));
        // HpStarRatio counts hundredths of a percent: 500 is shown as 5% and 2500 as 25%. Stars 2
        // to 9 have no rows, so a test has to jump from 1 to 10.
        configs.Add<CfgStarLevelExp, CfgStarLevelExpTable>(
            Fixtures.Row(("Id", 1), ("CostCoin", 8), ("CostDan", 3), ("HpStarRatio", 500)),
            Fixtures.Row(("Id", 10), ("CostCoin", 0), ("CostDan", 0), ("HpStarRatio", 2500)));
        configs.Add<CfgItem, CfgItemTable>(
            Fixtures.Row(("Id", Fixtures.CompanionFragment), ("Name", "C1 piece"), ("Type", 9)),
            Fixtures.Row(("Id", Fixtures.StarStone), ("Name", "StarStone"), ("Type", 6)));
        // Part 0 is the head slot, so the three pieces compete for the same place.
        configs.Add<CfgEquip, CfgEquipTable>(
            Fixtures.Row(("Id", AnyProfHelmet), ("Part", 0), ("Quality", 2), ("Level", 1), ("Profession", 0)),
            Fixtures.Row(("Id", WarriorHelmet), ("Part", 0), ("Quality", 2), ("Level", 1), ("Profession", 1)),
            Fixtures.Row(("Id", HunterHelmet), ("Part", 0), ("Quality", 3), ("Level", 1), ("Profession", 2)));
        // The active skill shows its own SkillDes. The passive one has none and takes its text
        // from two talents, whose ids stand in TalentId1 and, despite the name, in Damage.
        configs.Add<CfgSkill, CfgSkillTable>(
            Fixtures.Row(("Id", ActiveSkill), ("Name", "Volley"), ("CostMP", 12), ("DamageType", 1), ("SkillDes", "Shoots thrice"), ("Icon", "skill_volley")),
            Fixtures.Row(("Id", PassiveSkill), ("Name", "Aim"), ("DamageType", 0), ("TalentId1", 9001), ("Damage", 9002), ("Icon", "skill_aim")));
        // A talent fills {0} with ParamInit + ParamAdd * level. At level 1, 9001 gives 5 + 1 = 6
        // and 9002 gives 7 + 2 = 9. These ids are separate from hero ids, so 1001 can appear in
        // both tables.
        configs.Add<CfgTalent, CfgTalentTable>(
            Fixtures.Row(("Id", 1000), ("Name", "Cleave"), ("Prof", 1), ("TalentType", 1), ("LevelLimit", 2), ("SkillDes", "Cleave {0}"), ("ParamType", 1), ("ParamInit", 10), ("ParamAdd", 5), ("Icon", "skill_cleave")),
            Fixtures.Row(("Id", 1001), ("Name", "Might"), ("Prof", 1), ("TalentType", 2), ("LevelLimit", 3), ("SkillDes", "HP +{0}"), ("Effect", 101), ("ParamType", 1), ("ParamInit", 100), ("ParamAdd", 50), ("Icon", "talent_might")),
            Fixtures.Row(("Id", 1004), ("Name", "Deep"), ("Prof", 1), ("TalentType", 3), ("DotLimit", 4), ("LevelLimit", 1), ("SkillDes", "Deep {0}"), ("ParamType", 1)),
            Fixtures.Row(("Id", 9001), ("Name", "Aim1"), ("TalentType", 2), ("SkillDes", "Hit +{0}"), ("ParamType", 1), ("ParamInit", 5), ("ParamAdd", 1)),
            Fixtures.Row(("Id", 9002), ("Name", "Aim2"), ("TalentType", 2), ("SkillDes", "Crit +{0}"), ("ParamType", 1), ("ParamInit", 7), ("ParamAdd", 2)));
        configs.Add<CfgLanguage, CfgLanguageTable>(ChineseTexts.Rows());
        // English texts stand in the Cn column to keep assertions readable: UIFullAttr_LevelName
        // becomes "Lv.1 Aria (Warrior)". The tests expect UICommon_ResNotEnough as the bare key,
        // so giving it a text here would break them.
        configs.Add<CfgLanguage, CfgLanguageTable>(
            Fixtures.Row(("Id", 1), ("Key", "UIRole_RoleLock"), ("Cn", "Unlocks at {0}")),
            Fixtures.Row(("Id", 2), ("Key", "UICommon_Level"), ("Cn", "Lv.{0}")),
            Fixtures.Row(("Id", 3), ("Key", "EAttrType_STRENGHT"), ("Cn", "STR")),
            Fixtures.Row(("Id", 4), ("Key", "EAttrType_HP"), ("Cn", "HP")),
            Fixtures.Row(("Id", 5), ("Key", "UISkillSelect_CostMp"), ("Cn", "MP {0}")),
            Fixtures.Row(("Id", 6), ("Key", "UIFullAttr_LevelName"), ("Cn", "Lv.{0} {1} ({2})")),
            Fixtures.Row(("Id", 7), ("Key", "UIFullAttr_BaseAttr1"), ("Cn", "STR {0}: def +{1}, hit +{2}{3}")),
            Fixtures.Row(("Id", 8), ("Key", "UIFullAttr_BaseAttrDamage"), ("Cn", ", dmg +{0}-{1}")),
            Fixtures.Row(("Id", 9), ("Key", "UICommon_Profession1"), ("Cn", "Warrior")),
            Fixtures.Row(("Id", 10), ("Key", "UIFullAttr_RowExp"), ("Cn", "Exp")),
            Fixtures.Row(("Id", 11), ("Key", "UIFullAttr_ValuePair"), ("Cn", "{0}/{1}")),
            Fixtures.Row(("Id", 12), ("Key", "UIFullAttr_RowStrength"), ("Cn", "STR")),
            Fixtures.Row(("Id", 13), ("Key", "UIFullAttr_ValuePlus"), ("Cn", "+{0}")),
            Fixtures.Row(("Id", 14), ("Key", "UIFullAttr_ValueRange"), ("Cn", "{0}-{1}")),
            Fixtures.Row(("Id", 15), ("Key", "UIFullAttr_RowDamage"), ("Cn", "Dmg")),
            Fixtures.Row(("Id", 16), ("Key", "UIFullAttr_BaseAttr"), ("Cn", "Base")),
            Fixtures.Row(("Id", 17), ("Key", "UIFullAttr_Gains"), ("Cn", "Gains")),
            Fixtures.Row(("Id", 18), ("Key", "UIFullAttr_FightAttr"), ("Cn", "Battle")));
        return configs;
    }

    /// <summary>The toasts on screen, oldest first.</summary>
    public static List<string> Toasts(UiTestDriver driver) =>
        [.. driver.Find("UITips").SelfAndDescendants()
            .Where(e => e.Name == "TextTips" && e.ActiveInHierarchy)
            .Select(e => e.GetComponent<UiText>()!.Text)];
}
