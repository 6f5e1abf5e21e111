using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// A row that carries the attribute columns a fighter is built from: the four primary kinds and
/// the battle kinds. Each table still reads them in its own column order.
/// </summary>
public abstract class CfgAttributeRow : ConfigRow
{
    public int Strength;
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

    /// <summary>Enters the four primary columns, zeros included.</summary>
    protected void AddPrimaryAttributes(GameAttribute attribute)
    {
        attribute.Add(EAttributeType.STRENGHT, Strength);
        attribute.Add(EAttributeType.AGILITY, Agility);
        attribute.Add(EAttributeType.INTELLECT, Intellect);
        attribute.Add(EAttributeType.STAMINA, Stamina);
    }

    /// <summary>Enters the battle columns, zeros included, in the order fighters list them.</summary>
    protected void AddBattleAttributes(GameAttribute attribute)
    {
        attribute.Add(EAttributeType.HP, Hp);
        attribute.Add(EAttributeType.MP, Mp);
        attribute.Add(EAttributeType.MINDMG, MinDmg);
        attribute.Add(EAttributeType.MAXDMG, MaxDmg);
        attribute.Add(EAttributeType.ARMOR, Armor);
        attribute.Add(EAttributeType.PHYDEF, PhyDef);
        attribute.Add(EAttributeType.MAGDEF, MagDef);
        attribute.Add(EAttributeType.HIT, Hit);
        attribute.Add(EAttributeType.CRITICAL, Critical);
        attribute.Add(EAttributeType.DODGE, Dodge);
        attribute.Add(EAttributeType.RESILIENCE, Resilience);
        attribute.Add(EAttributeType.RECOVERMP, RecoverMp);
    }
}
