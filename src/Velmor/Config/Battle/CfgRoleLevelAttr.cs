using Velmor.Framework.Config;
using Velmor.Player;

namespace Velmor.Config;

/// <summary>Base attributes of a hero per level, keyed by hero id × 1000 + level.</summary>
[Config("RoleLevelAttr")]
public sealed class CfgRoleLevelAttr : ConfigSheet<CfgRoleLevelAttrTable>;

[Config("RoleLevelAttr")]
public sealed class CfgRoleLevelAttrTable : ConfigRow
{
    public int Level;
    public int Exp;
    public int CostCoin;
    public int Strenght;
    public int Agility;
    public int Intellect;
    public int Stamina;
    public int Hp;
    public int Mp;
    public int MinDmg;
    public int MaxDmg;
    public int Armor;
    public int PhyDef;
    public int MagDef;
    public int Critical;
    public int Hit;
    public int Dodge;
    public int Resilience;
    public int RecoverMp;

    /// <summary>The level's attributes, one entry per column (zeros included).</summary>
    public readonly GameAttribute BaseAttribute = new();

    public static int MakeId(int roleId, int level) => roleId * 1000 + level;

    public override void Assemble()
    {
        BaseAttribute.clear();
        BaseAttribute.add(EAttributeType.STRENGHT, Strenght);
        BaseAttribute.add(EAttributeType.AGILITY, Agility);
        BaseAttribute.add(EAttributeType.INTELLECT, Intellect);
        BaseAttribute.add(EAttributeType.STAMINA, Stamina);
        BaseAttribute.add(EAttributeType.HP, Hp);
        BaseAttribute.add(EAttributeType.MP, Mp);
        BaseAttribute.add(EAttributeType.MINDMG, MinDmg);
        BaseAttribute.add(EAttributeType.MAXDMG, MaxDmg);
        BaseAttribute.add(EAttributeType.ARMOR, Armor);
        BaseAttribute.add(EAttributeType.PHYDEF, PhyDef);
        BaseAttribute.add(EAttributeType.MAGDEF, MagDef);
        BaseAttribute.add(EAttributeType.HIT, Hit);
        BaseAttribute.add(EAttributeType.CRITICAL, Critical);
        BaseAttribute.add(EAttributeType.DODGE, Dodge);
        BaseAttribute.add(EAttributeType.RESILIENCE, Resilience);
        BaseAttribute.add(EAttributeType.RECOVERMP, RecoverMp);
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Level = reader.ReadInt("Level");
        Exp = reader.ReadInt("Exp");
        CostCoin = reader.ReadInt("CostCoin");
        Strenght = reader.ReadInt("Strenght");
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
