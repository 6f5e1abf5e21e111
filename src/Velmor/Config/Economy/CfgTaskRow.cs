using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>The columns a mission and a daily task share: what the task asks and what it gives.</summary>
public abstract class CfgTaskRow : ConfigRow
{
    public string Name = string.Empty;
    public int Type;
    public List<Reward> Bonus = [];
    public string Icon = string.Empty;
    public string Des = string.Empty;
    public int Limit;

    /// <summary>Reads the id and the shared columns, which lead both tables.</summary>
    protected void ReadTaskColumns(IColumnReader reader)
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
