/*
 * Reads mission rows: the task columns shared with daily tasks first, then the two ids that link a
 * mission into its chain.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Mission chains, keyed by mission id.</summary>
[Config("Mission")]
public sealed class CfgMission : ConfigSheet<CfgMissionTable>;

[Config("Mission")]
public sealed class CfgMissionTable : CfgTaskRow
{
    public int BeforeId;
    public int LaterId;

    public override void ReadByte(IColumnReader reader)
    {
        // Id is not read in this class, so the row's key depends on this call.
        ReadTaskColumns(reader);
        BeforeId = reader.ReadInt("BeforeId");
        LaterId = reader.ReadInt("LaterId");
    }
}
