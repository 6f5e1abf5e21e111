/*
 * Reads reward rows as an id and one raw string; RewardItems is not parsed into Reward objects
 * when the row loads.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Reward texts; no rule reads it.</summary>
[Config("Reward")]
public sealed class CfgReward : ConfigSheet<CfgRewardTable>;

[Config("Reward")]
public sealed class CfgRewardTable : ConfigRow
{
    public string RewardItems = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        RewardItems = reader.ReadText("RewardItems");
    }
}
