/*
 * Binds the "TimeLimitPurchase" table to a row of plain integers, which ReadByte copies one column
 * at a time. Prices, limits and counts are stored as read: nothing here compares OldPrice with
 * NewPrice or turns BuyType into an enum.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Time-limited offers; no rule reads it.</summary>
[Config("TimeLimitPurchase")]
public sealed class CfgTimeLimitPurchase : ConfigSheet<CfgTimeLimitPurchaseTable>;

[Config("TimeLimitPurchase")]
public sealed class CfgTimeLimitPurchaseTable : ConfigRow
{
    public int ItemId;
    public int OldPrice;
    public int NewPrice;
    public int VipLimit;
    public int BuyType;
    public int TotalCount;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        ItemId = reader.ReadInt("ItemId");
        OldPrice = reader.ReadInt("OldPrice");
        NewPrice = reader.ReadInt("NewPrice");
        VipLimit = reader.ReadInt("VipLimit");
        BuyType = reader.ReadInt("BuyType");
        TotalCount = reader.ReadInt("TotalCount");
    }
}
