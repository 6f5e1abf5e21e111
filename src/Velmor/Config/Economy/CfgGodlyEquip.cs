/*
 * Reads godly equipment rows made up of whole numbers only, stored exactly as the reader returns
 * them.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Godly equipment steps; no rule reads it.</summary>
[Config("GodlyEquip")]
public sealed class CfgGodlyEquip : ConfigSheet<CfgGodlyEquipTable>;

[Config("GodlyEquip")]
public sealed class CfgGodlyEquipTable : ConfigRow
{
    public int EquipId;
    public int AttrNum;
    public int NeedCredit;
    public int NeedSmelt;
    /// <summary>
    /// MinLevel and MaxLevel are two independent columns; loading does not compare them, so a row
    /// with the bounds reversed is accepted as it stands.
    /// </summary>
    public int MinLevel;
    public int MaxLevel;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        EquipId = reader.ReadInt("EquipId");
        AttrNum = reader.ReadInt("AttrNum");
        NeedCredit = reader.ReadInt("NeedCredit");
        NeedSmelt = reader.ReadInt("NeedSmelt");
        MinLevel = reader.ReadInt("MinLevel");
        MaxLevel = reader.ReadInt("MaxLevel");
    }
}
