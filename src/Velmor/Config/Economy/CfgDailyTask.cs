/*
 * Reads daily task rows entirely through the column reading inherited from CfgTaskRow, which
 * CfgMissionTable also uses.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Daily tasks, keyed by task id.</summary>
[Config("DailyTask")]
public sealed class CfgDailyTask : ConfigSheet<CfgDailyTaskTable>;

[Config("DailyTask")]
public sealed class CfgDailyTaskTable : CfgTaskRow
{
    public override void ReadByte(IColumnReader reader) => ReadTaskColumns(reader);
}
