/*
 * Reads roulette exchange rows, each pairing a credit cost with what it buys.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Roulette exchanges; no rule reads it.</summary>
[Config("RouletteExchange")]
public sealed class CfgRouletteExchange : ConfigSheet<CfgRouletteExchangeTable>;

[Config("RouletteExchange")]
public sealed class CfgRouletteExchangeTable : ConfigRow
{
    public int CostCredits;
    public TThreeInt ExchangeItems = new();

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        CostCredits = reader.ReadInt("CostCredits");
        // Despite the plural name this is a single element, read with Parse rather than the
        // ParseList used for lists.
        ExchangeItems = TThreeInt.Parse(reader, "ExchangeItems");
    }
}
