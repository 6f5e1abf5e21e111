/*
 * Draws one daily task and shows just one of progress text, claim button or claimed stamp, chosen
 * by comparing the progress with the task's limit. Refresh also stores the task id, which Claim
 * uses when the button bound by the base class is clicked.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A daily-task row: icon, name, description and the progress, the claim button or the claimed stamp.</summary>
public sealed class UIDailyTaskCell(UiContext game) : UITaskCell(game)
{
    private UiText txtProgress = null!;
    private UiElement hasReward = null!;
    private int taskId;

    public override void Init()
    {
        base.Init();
        txtProgress = Element.Require<UiText>("TxtProgress");
        hasReward = Element.Require("HasReward");
    }

    public override void Refresh(TableViewCellData data)
    {
        var task = (UIDailyTaskData)data;
        taskId = task.TaskId;
        var row = Game.GetTable<CfgDailyTaskTable>(taskId);
        // Without a config row the limit can hardly be reached, so the task counts as running and
        // its text ends in "/0".
        var limit = row?.Limit ?? int.MaxValue;
        if (row != null)
        {
            ShowTask(row);
        }

        txtProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.Progress, row?.Limit ?? 0);
        // With a limit of 5, progress 3 shows "3/5", progress 5 shows the button, and -1 shows the
        // stamp.
        txtProgress.Element.SetActive(task.Progress >= 0 && task.Progress < limit);
        BtnReward.SetActive(row != null && task.Progress >= limit);
        hasReward.SetActive(task.Progress < 0);
    }

    protected override void Claim() => Game.GetData<DataDailyTask>().RewardTask(taskId);
}
