/*
 * Declares a sheet whose rows pair an index, held in Id, with the map id stored for it, both read
 * as plain integers.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Elite stage index; no rule reads it.</summary>
[Config("EliteMapLevelIndex")]
public sealed class CfgEliteMapLevelIndex : ConfigSheet<CfgEliteMapLevelIndexTable>;

[Config("EliteMapLevelIndex")]
public sealed class CfgEliteMapLevelIndexTable : ConfigRow
{
    public int MapId;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        MapId = reader.ReadInt("MapId");
    }
}
