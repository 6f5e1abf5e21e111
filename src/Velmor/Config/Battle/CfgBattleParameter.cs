/*
 * Declares the sheet and row type that supply the K constants for turning battle values into
 * rates. The sheet adds nothing to its generic base; the row copies its columns into fields.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Per battle level, the constant K of each rate = value / (value + K).</summary>
[Config("BattleParameter")]
public sealed class CfgBattleParameter : ConfigSheet<CfgBattleParameterTable>;

[Config("BattleParameter")]
public sealed class CfgBattleParameterTable : ConfigRow
{
    /// <summary>
    /// A larger K lowers the rate: by the sheet's formula, a value of 300 gives 0.3 with K 700 and
    /// 0.2 with K 1200.
    /// </summary>
    public int Armor;
    public int PhyDef;
    public int MagDef;
    public int Critical;
    public int Resilience;
    public int Hit;
    public int Dodge;
    public int AvoidArmor;
    public int PhyDefPenetrate;
    public int MagDefPenetrate;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Armor = reader.ReadInt("Armor");
        PhyDef = reader.ReadInt("PhyDef");
        MagDef = reader.ReadInt("MagDef");
        Critical = reader.ReadInt("Critical");
        Resilience = reader.ReadInt("Resilience");
        Hit = reader.ReadInt("Hit");
        Dodge = reader.ReadInt("Dodge");
        AvoidArmor = reader.ReadInt("AvoidArmor");
        PhyDefPenetrate = reader.ReadInt("PhyDefPenetrate");
        MagDefPenetrate = reader.ReadInt("MagDefPenetrate");
    }
}
