using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Mission chains, keyed by mission id.</summary>
[Config("Mission")]
public sealed class CfgMission : ConfigSheet<CfgMissionTable>;

[Config("Mission")]
public sealed class CfgMissionTable : ConfigRow
{
    public string Name = string.Empty;
    public int Type;
    public List<Reward> Bonus = [];
    public string Icon = string.Empty;
    public string Des = string.Empty;
    public int Limit;
    public int BeforeId;
    public int LaterId;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Type = reader.ReadInt("Type");
        Bonus = Reward.ParseList(reader, "Bonus");
        Icon = reader.ReadText("Icon");
        Des = reader.ReadTextId("Des");
        Limit = reader.ReadInt("Limit");
        BeforeId = reader.ReadInt("BeforeId");
        LaterId = reader.ReadInt("LaterId");
    }
}
