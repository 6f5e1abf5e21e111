/*
 * Binds the "ShopRefreshCost" table to a row type whose ReadByte fills the id and one integer
 * cost, with no conversion or range check here.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Shop refresh costs; no rule reads it.</summary>
[Config("ShopRefreshCost")]
public sealed class CfgShopRefreshCost : ConfigSheet<CfgShopRefreshCostTable>;

[Config("ShopRefreshCost")]
public sealed class CfgShopRefreshCostTable : ConfigRow
{
    public int RefreshCost;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        RefreshCost = reader.ReadInt("RefreshCost");
    }
}
