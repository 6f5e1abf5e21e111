/*
 * Reads one purchase count per row; BuyCount is kept as read, with no range check, and stays 0
 * until ReadByte has run.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Market gold purchases; no rule reads it.</summary>
[Config("MarketCoinCount")]
public sealed class CfgMarketCoinCount : ConfigSheet<CfgMarketCoinCountTable>;

[Config("MarketCoinCount")]
public sealed class CfgMarketCoinCountTable : ConfigRow
{
    public int BuyCount;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        BuyCount = reader.ReadInt("BuyCount");
    }
}
