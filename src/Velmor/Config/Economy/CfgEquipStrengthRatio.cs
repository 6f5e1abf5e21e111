using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Factors of the enhancement cost, keyed by 1001 + level, 2000 + quality, 3000 + equipment level, 4001 + slot.</summary>
[Config("EquipStrengthRatio")]
public sealed class CfgEquipStrengthRatio : ConfigSheet<CfgEquipStrengthRatioTable>;

/// <summary>
/// The id ranges keep four kinds of factor apart in one table: enhancement level 5 is row 1006,
/// quality 4 is 2004, equipment level 30 is 3030 and slot 2 is 4003.
/// </summary>
[Config("EquipStrengthRatio")]
public sealed class CfgEquipStrengthRatioTable : ConfigRow
{
    public int Value;
    public int Type;
    public float Ratio;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Value = reader.ReadInt("Value");
        Type = reader.ReadInt("Type");
        Ratio = reader.ReadFloat("Ratio");
    }
}
