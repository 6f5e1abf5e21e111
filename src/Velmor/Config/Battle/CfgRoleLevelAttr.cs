/*
 * Declares the sheet and row that give a hero's attributes and level costs at one level. MakeId
 * builds the key for a hero and level, ReadByte fills the fields, and Assemble gathers them into
 * BaseAttribute afterwards.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Base attributes of a hero per level, keyed by hero id × 1000 + level.</summary>
[Config("RoleLevelAttr")]
public sealed class CfgRoleLevelAttr : ConfigSheet<CfgRoleLevelAttrTable>;

[Config("RoleLevelAttr")]
public sealed class CfgRoleLevelAttrTable : CfgAttributeRow
{
    public int Level;
    public int Exp;
    public int CostCoin;

    /// <summary>The level's attributes, one entry per column (zeros included).</summary>
    public readonly GameAttribute BaseAttribute = new();

    /// <summary>
    /// Hero 12 at level 35 gives 12035. Levels must stay below 1000, or keys collide: hero 12 at
    /// level 1000 gives 13000, the same as hero 13 at level 0.
    /// </summary>
    public static int MakeId(int roleId, int level) => roleId * 1000 + level;

    /// <summary>
    /// Enters the primary kinds as well as the battle kinds, unlike the monster row. Clearing first
    /// keeps a repeated call from adding to old entries.
    /// </summary>
    public override void Assemble()
    {
        BaseAttribute.Clear();
        AddPrimaryAttributes(BaseAttribute);
        AddBattleAttributes(BaseAttribute);
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Level = reader.ReadInt("Level");
        Exp = reader.ReadInt("Exp");
        CostCoin = reader.ReadInt("CostCoin");
        Strength = reader.ReadInt("Strenght");
        Agility = reader.ReadInt("Agility");
        Intellect = reader.ReadInt("Intellect");
        Stamina = reader.ReadInt("Stamina");
        Hp = reader.ReadInt("Hp");
        Mp = reader.ReadInt("Mp");
        MinDmg = reader.ReadInt("MinDmg");
        MaxDmg = reader.ReadInt("MaxDmg");
        Armor = reader.ReadInt("Armor");
        PhyDef = reader.ReadInt("PhyDef");
        MagDef = reader.ReadInt("MagDef");
        Critical = reader.ReadInt("Critical");
        Hit = reader.ReadInt("Hit");
        Dodge = reader.ReadInt("Dodge");
        Resilience = reader.ReadInt("Resilience");
        RecoverMp = reader.ReadInt("RecoverMp");
    }
}
