using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Primary-attribute gain by enhancement level, keyed by quality.</summary>
[Config("EquipStrength")]
public sealed class CfgEquipStrength : ConfigSheet<CfgEquipStrengthTable>;

[Config("EquipStrength")]
public sealed class CfgEquipStrengthTable : ConfigRow
{
    public List<int> PrimaryAttrValues = [];

    /// <summary>Gain in ten-thousandths at enhancement level <paramref name="level"/> (0-based); 0 beyond the list.</summary>
    public int GetPrimaryAttrValue(int level) => level >= 0 && level < PrimaryAttrValues.Count ? PrimaryAttrValues[level] : 0;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        PrimaryAttrValues = reader.ReadIntList("PrimaryAttrValues");
    }
}
