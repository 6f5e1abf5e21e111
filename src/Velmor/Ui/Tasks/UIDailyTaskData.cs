using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>One daily-task row: the task and its progress of the day; negative once claimed.</summary>
public sealed class UIDailyTaskData(int taskId, int progress) : TableViewCellData
{
    public int TaskId { get; } = taskId;

    public int Progress { get; } = progress;

    /// <summary>Finished tasks first, then those running, then claimed ones; ties by id.</summary>
    public static List<UIDailyTaskData> Rows(ConfigContext game, IReadOnlyDictionary<int, int> progress) =>
        [.. progress
            .Select(p => new UIDailyTaskData(p.Key, p.Value))
            .OrderBy(d => d.Group(game))
            .ThenBy(d => d.TaskId)];

    // 0: claimable, 1: running, 2: claimed. A task without a row cannot finish.
    private int Group(ConfigContext game)
    {
        if (Progress < 0)
        {
            return 2;
        }

        return game.GetTable<CfgDailyTaskTable>(TaskId) is { } row && Progress >= row.Limit ? 0 : 1;
    }
}
