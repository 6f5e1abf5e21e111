/*
 * Declares the sheet and row for star levels, combining the price of the next step with the
 * bonuses of the current one. ReadByte stores the ratios as the table's integers, so any scaling
 * is left to the code that uses them.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Cost of rising from a star level and the rate bonuses held at it, keyed by star level.</summary>
[Config("StarLevelExp")]
public sealed class CfgStarLevelExp : ConfigSheet<CfgStarLevelExpTable>;

[Config("StarLevelExp")]
public sealed class CfgStarLevelExpTable : ConfigRow
{
    /// <summary>
    /// The costs are for leaving this level: at star level 3, row 3 holds both the price of
    /// reaching 4 and the bonuses in force until then.
    /// </summary>
    public int CostCoin;
    public int CostDan;
    public int HitStarRatio;
    public int DodgeStarRatio;
    public int CritStarRatio;
    public int ResilienceStarRatio;
    public int PhyDefStarRatio;
    public int MagicDefStarRatio;
    public int HpStarRatio;
    public int DamageStarRatio;
    public int MpStarRatio;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        CostCoin = reader.ReadInt("CostCoin");
        CostDan = reader.ReadInt("CostDan");
        HitStarRatio = reader.ReadInt("HitStarRatio");
        DodgeStarRatio = reader.ReadInt("DodgeStarRatio");
        CritStarRatio = reader.ReadInt("CritStarRatio");
        ResilienceStarRatio = reader.ReadInt("ResilienceStarRatio");
        PhyDefStarRatio = reader.ReadInt("PhyDefStarRatio");
        MagicDefStarRatio = reader.ReadInt("MagicDefStarRatio");
        HpStarRatio = reader.ReadInt("HpStarRatio");
        DamageStarRatio = reader.ReadInt("DamageStarRatio");
        MpStarRatio = reader.ReadInt("MpStarRatio");
    }
}
