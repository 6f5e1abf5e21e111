/*
 * Reads one list of primary-attribute gains per quality, where the position in the list stands for
 * the enhancement level, so reordering the column's values changes the gains.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Primary-attribute gain by enhancement level, keyed by quality.</summary>
[Config("EquipStrength")]
public sealed class CfgEquipStrength : ConfigSheet<CfgEquipStrengthTable>;

[Config("EquipStrength")]
public sealed class CfgEquipStrengthTable : ConfigRow
{
    public List<int> PrimaryAttrValues = [];

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        PrimaryAttrValues = reader.ReadIntList("PrimaryAttrValues");
    }
}
