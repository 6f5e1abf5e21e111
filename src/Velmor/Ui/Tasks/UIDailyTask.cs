using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The daily-task list: every task of the day, finished ones on top and claimed ones at the bottom.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIDailyTask : UITaskListWindow<UIDailyTaskCell, PlayerEvent_RefreshTask>
{
    protected override UIDailyTaskCell NewCell() => new(Game);

    protected override IReadOnlyList<TableViewCellData> Rows() =>
        UIDailyTaskData.Rows(Game, Game.GetData<DataDailyTask>().GetCurrentTask());
}
