/*
 * Reads hero ring rows that pair an owner and activation numbers with display texts.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Hero rings; no rule reads it.</summary>
[Config("Ring")]
public sealed class CfgRing : ConfigSheet<CfgRingTable>;

[Config("Ring")]
public sealed class CfgRingTable : ConfigRow
{
    public int RoleId;
    public int NeedStarLevel;
    public int ActiveCost;
    public string RingName = string.Empty;
    public string EffectDes = string.Empty;
    public string Icon = string.Empty;
    public string NeedDes = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        RoleId = reader.ReadInt("RoleId");
        NeedStarLevel = reader.ReadInt("NeedStarLevel");
        ActiveCost = reader.ReadInt("ActiveCost");
        // RingName, EffectDes and NeedDes come through text ids and so are read again when the
        // language changes, while Icon is plain text and keeps its value.
        RingName = reader.ReadTextId("RingName");
        EffectDes = reader.ReadTextId("EffectDes");
        Icon = reader.ReadText("Icon");
        NeedDes = reader.ReadTextId("NeedDes");
    }
}
