/*
 * Reads one prize per row as a three-number element; Item starts as an empty object, so it is not
 * null before ReadByte.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Roulette prizes; no rule reads it.</summary>
[Config("Roulette")]
public sealed class CfgRoulette : ConfigSheet<CfgRouletteTable>;

[Config("Roulette")]
public sealed class CfgRouletteTable : ConfigRow
{
    public TThreeInt Item = new();

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Item = TThreeInt.Parse(reader, "Item");
    }
}
