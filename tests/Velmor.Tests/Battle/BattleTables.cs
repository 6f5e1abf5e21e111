/*
 * Holds the config rows of a fight as cell dictionaries that a test can still edit, and turns them
 * into typed tables on request. The row properties start with a playable default, and the static
 * Skill and Monster builders make replacement rows with the same cells. LoadInto reads everything
 * at the moment it is called, so changes to rows or to LevelConstant must come before it.
 */
using Velmor.Config;
using Velmor.Tests.Config;

namespace Velmor.Tests.Battle;

/// <summary>
/// Small tables for fights, built in the test: a plain strike, two stages with their bosses,
/// weak wave monsters, level constants and the buff kinds. Tests change rows before loading.
/// </summary>
internal sealed class BattleTables
{
    /// <summary>
    /// The stage rows name this monster inside text, as in "10_0", so a new value here must be
    /// written into MonsterIds as well.
    /// </summary>
    public const int WaveMonster = 10;
    public const int FirstBoss = 20;
    public const int SecondBoss = 21;
    public const int MainHero = 1;

    /// <summary>Beneficial buff kinds; Burn (11) has no row at all.</summary>
    public static readonly int[] GainBuffs = [5, 6, 8, 15, 17, 18, 21, 22];

    public Dictionary<int, Dictionary<string, object>> Skills { get; } = new()
    {
        [1] = Skill(1, rate: 10000, damageType: 1, damage: 10000, select: 1),
    };

    public Dictionary<int, Dictionary<string, object>> Monsters { get; } = new()
    {
        [WaveMonster] = Monster(WaveMonster, hp: 10, type: 2),
        [FirstBoss] = Monster(FirstBoss, hp: 40, type: 1),
        [SecondBoss] = Monster(SecondBoss, hp: 40, type: 1),
    };

    /// <summary>
    /// NextMapId chains the stages: 1 leads to 2, and 0 on stage 2 ends the chain. The number of
    /// MonsterIds entries sets the wave, five on stage 1 and three on stage 2, which tests use to
    /// tell the stages apart.
    /// </summary>
    public Dictionary<int, Dictionary<string, object>> Maps { get; } = new()
    {
        [1] = Cells.Of(("Id", 1), ("BossId", FirstBoss), ("NextMapId", 2), ("MonsterIds", "10_0;10_0;10_0;10_0;10_0"), ("DropItems", "1_1002_1_0"), ("BossDropItems", "1_1002_1_0")),
        [2] = Cells.Of(("Id", 2), ("BossId", SecondBoss), ("NextMapId", 0), ("MonsterIds", "10_0;10_0;10_0"), ("DropItems", "1_1002_1_0"), ("BossDropItems", "1_1002_1_0")),
    };

    public Dictionary<int, Dictionary<string, object>> Roles { get; } = new()
    {
        [1] = Cells.Of(("Id", 1), ("IsMain", true), ("Icon", "head_aldric"), ("OffsetPic", "0_0")),
        [2] = Cells.Of(("Id", 2), ("Icon", "head_kestra"), ("OffsetPic", "0_0")),
        [3] = Cells.Of(("Id", 3), ("Icon", "head_roan"), ("OffsetPic", "0_0")),
        [4] = Cells.Of(("Id", 4), ("Icon", "head_ilsa"), ("OffsetPic", "0_0")),
        [5] = Cells.Of(("Id", 5), ("Icon", "head_veyla"), ("OffsetPic", "0_0")),
    };

    public List<Dictionary<string, object>> Talents { get; } = [];

    /// <summary>Level constants K of every rate, for battle levels 1 to 30.</summary>
    public int LevelConstant { get; set; } = 100;

    public static Dictionary<string, object> Skill(int id, int rate, int damageType, int damage, int select, int cool = 0, int costMp = 0, string buffs = "") =>
        Cells.Of(("Id", id), ("TriggerRate", rate), ("DamageType", damageType), ("Damage", damage), ("SelectType", select), ("Cool", cool), ("CostMP", costMp), ("BuffParams", buffs));

    /// <summary>
    /// An array cannot be a default parameter value, so null stands for no skills and becomes an
    /// empty array in the cell.
    /// </summary>
    public static Dictionary<string, object> Monster(int id, int hp, int type, int level = 1, int minDmg = 1, int maxDmg = 2, int[]? skills = null) =>
        Cells.Of(("Id", id), ("Level", level), ("Hp", hp), ("Mp", 100), ("MonsterType", type), ("MinDmg", minDmg), ("MaxDmg", maxDmg), ("Skills", skills ?? []), ("Icon", "mon_slime"));

    /// <summary>
    /// Only the dictionary values are loaded, not their keys, so a replaced row must carry the
    /// right Id cell itself.
    /// </summary>
    public void LoadInto(GameConfigHarness config)
    {
        config.Load<CfgSkill, CfgSkillTable>([.. Skills.Values]);
        config.Load<CfgMonster, CfgMonsterTable>([.. Monsters.Values]);
        config.Load<CfgMap, CfgMapTable>([.. Maps.Values]);
        config.Load<CfgRole, CfgRoleTable>([.. Roles.Values]);
        config.Load<CfgTalent, CfgTalentTable>([.. Talents]);
        // Ids 1 to 22 without 11 give 21 rows. The eight ids in GainBuffs get Gain 1 and the other
        // thirteen get 0.
        config.Load<CfgBuff, CfgBuffTable>([.. Enumerable.Range(1, 22).Where(id => id != 11)
            .Select(id => Cells.Of(("Id", id), ("Gain", GainBuffs.Contains(id) ? 1 : 0)))]);
        var k = LevelConstant;
        // Each level gets the same constant in every cell, so a change of level alone does not
        // alter the rates.
        config.Load<CfgBattleParameter, CfgBattleParameterTable>([.. Enumerable.Range(1, 30).Select(level => Cells.Of(
            ("Id", level), ("Armor", k), ("PhyDef", k), ("MagDef", k), ("Critical", k), ("Resilience", k),
            ("Hit", k), ("Dodge", k), ("AvoidArmor", k), ("PhyDefPenetrate", k), ("MagDefPenetrate", k)))]);
    }
}
