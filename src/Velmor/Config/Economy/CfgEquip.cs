/*
 * Describes each kind of equipment as one flat row, filled by ReadByte from the named columns.
 * Numbers are stored as read, and the list columns are parsed into typed lists at that point, so
 * there is no Assemble step.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Kinds of equipment, keyed by equipment id.</summary>
[Config("Equip")]
public sealed class CfgEquip : ConfigSheet<CfgEquipTable>;

/// <summary>
/// ConfigContext.GetTable finds the sheet through this attribute on the row class: "Equip" becomes
/// the sheet name "CfgEquip". Without it the lookup throws.
/// </summary>
[Config("Equip")]
public sealed class CfgEquipTable : ConfigRow
{
    public int IsOpen;
    public string Name = string.Empty;
    public string PartName = string.Empty;
    public int Part;
    public int Quality;
    public int Level;
    public int Profession;
    public int SmeltGain;
    public int ForgeSmeltNeed;
    public int WashCoinCost;
    public List<TThreeInt> EquipAttr = [];
    public string Icon = string.Empty;
    public List<TThreeInt> PunchCost = [];
    public int StarLevel;
    public int SellPrice;
    public List<int> AttrRange = [];
    public int GodlyAttr;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        IsOpen = reader.ReadInt("IsOpen");
        // Name and PartName go through text ids, the columns that are read again after a language
        // switch; Icon below is plain text.
        Name = reader.ReadTextId("Name");
        PartName = reader.ReadTextId("PartName");
        Part = reader.ReadInt("Part");
        Quality = reader.ReadInt("Quality");
        Level = reader.ReadInt("Level");
        Profession = reader.ReadInt("Profession");
        SmeltGain = reader.ReadInt("SmeltGain");
        ForgeSmeltNeed = reader.ReadInt("ForgeSmeltNeed");
        WashCoinCost = reader.ReadInt("WashCoinCost");
        EquipAttr = TThreeInt.ParseList(reader, "EquipAttr");
        Icon = reader.ReadText("Icon");
        PunchCost = TThreeInt.ParseList(reader, "PunchCost");
        StarLevel = reader.ReadInt("StarLevel");
        SellPrice = reader.ReadInt("SellPrice");
        AttrRange = reader.ReadIntList("AttrRange");
        GodlyAttr = reader.ReadInt("GodlyAttr");
    }
}
