using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// A row that carries the attribute columns a fighter is built from: the four primary kinds and
/// the battle kinds. Each table still reads them in its own column order.
/// </summary>
public abstract class CfgAttributeRow : ConfigRow
{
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

    /// <summary>Enters the four primary columns, zeros included.</summary>
    protected void AddPrimaryAttributes(GameAttribute attribute)
    {
        attribute.add(EAttributeType.STRENGHT, Strenght);
        attribute.add(EAttributeType.AGILITY, Agility);
        attribute.add(EAttributeType.INTELLECT, Intellect);
        attribute.add(EAttributeType.STAMINA, Stamina);
    }

    /// <summary>Enters the battle columns, zeros included, in the order fighters list them.</summary>
    protected void AddBattleAttributes(GameAttribute attribute)
    {
        attribute.add(EAttributeType.HP, Hp);
        attribute.add(EAttributeType.MP, Mp);
        attribute.add(EAttributeType.MINDMG, MinDmg);
        attribute.add(EAttributeType.MAXDMG, MaxDmg);
        attribute.add(EAttributeType.ARMOR, Armor);
        attribute.add(EAttributeType.PHYDEF, PhyDef);
        attribute.add(EAttributeType.MAGDEF, MagDef);
        attribute.add(EAttributeType.HIT, Hit);
        attribute.add(EAttributeType.CRITICAL, Critical);
        attribute.add(EAttributeType.DODGE, Dodge);
        attribute.add(EAttributeType.RESILIENCE, Resilience);
        attribute.add(EAttributeType.RECOVERMP, RecoverMp);
    }
}
