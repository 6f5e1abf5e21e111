/*
 * Declares the sheet and row for skills, covering cost, cooldown, targeting, damage, buffs and
 * talents. ReadByte fills the fields, and IsPassive is worked out from DamageType on each call, so
 * it follows any change to that field.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Skills, keyed by skill id.</summary>
[Config("Skill")]
public sealed class CfgSkill : ConfigSheet<CfgSkillTable>;

[Config("Skill")]
public sealed class CfgSkillTable : ConfigRow
{
    public string Name = string.Empty;
    public int LevelLimit;
    public int CostMP;
    public int Cool;
    public int TriggerRate;
    public int DamageType;
    /// <summary>
    /// Its meaning depends on DamageType: with type 0 a value of 7 names talent 7, and with any
    /// other type the skill is not passive.
    /// </summary>
    public int Damage;
    public List<TSkillBuff> BuffParams = [];
    public int SelectType;
    public bool DependTalent;
    public int TalentId1;
    public int TalentId2;
    public int TalentId3;
    public string SkillDes = string.Empty;
    public string Icon = string.Empty;

    /// <summary>A passive skill: <see cref="Damage"/> names the talent whose bonus the owner gets.</summary>
    public bool IsPassive => DamageType == 0;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        LevelLimit = reader.ReadInt("LevelLimit");
        CostMP = reader.ReadInt("CostMP");
        Cool = reader.ReadInt("Cool");
        TriggerRate = reader.ReadInt("TriggerRate");
        DamageType = reader.ReadInt("DamageType");
        Damage = reader.ReadInt("Damage");
        // Missing parts of a buff element become 0 instead of failing the read, unlike drop items
        // in CfgMapTable.
        BuffParams = TSkillBuff.ParseList(reader, "BuffParams");
        SelectType = reader.ReadInt("SelectType");
        DependTalent = reader.ReadBool("DependTalent");
        TalentId1 = reader.ReadInt("TalentId1");
        TalentId2 = reader.ReadInt("TalentId2");
        TalentId3 = reader.ReadInt("TalentId3");
        SkillDes = reader.ReadTextId("SkillDes");
        Icon = reader.ReadText("Icon");
    }
}
