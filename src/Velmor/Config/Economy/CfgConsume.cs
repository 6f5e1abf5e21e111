/*
 * Reads rows of the Consume table, keeping the item list as the raw column text: ConsumeItems is
 * not split or parsed here, unlike the Items of CfgAwardTable.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Consume texts; no rule reads it.</summary>
[Config("Consume")]
public sealed class CfgConsume : ConfigSheet<CfgConsumeTable>;

[Config("Consume")]
public sealed class CfgConsumeTable : ConfigRow
{
    public int Type;
    public string ConsumeItems = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadInt("Type");
        ConsumeItems = reader.ReadText("ConsumeItems");
    }
}
