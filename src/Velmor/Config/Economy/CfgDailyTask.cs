using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Daily tasks, keyed by task id.</summary>
[Config("DailyTask")]
public sealed class CfgDailyTask : ConfigSheet<CfgDailyTaskTable>;

[Config("DailyTask")]
public sealed class CfgDailyTaskTable : ConfigRow
{
    public string Name = string.Empty;
    public int Type;
    public List<Reward> Bonus = [];
    public string Icon = string.Empty;
    public string Des = string.Empty;
    public int Limit;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Type = reader.ReadInt("Type");
        Bonus = Reward.ParseList(reader, "Bonus");
        Icon = reader.ReadText("Icon");
        Des = reader.ReadTextId("Des");
        Limit = reader.ReadInt("Limit");
    }
}
