using System.Globalization;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A daily-task row: icon, name, description and the progress, the claim button or the claimed stamp.</summary>
public sealed class UIDailyTaskCell : TableViewCell
{
    private UiImage iconItem = null!;
    private UiText txtTitle = null!;
    private UiText txtReward = null!;
    private UiText txtProgress = null!;
    private UiElement hasReward = null!;
    private UiElement btnReward = null!;
    private int taskId;

    public override void Init()
    {
        iconItem = Element.Require<UiImage>("IconItem");
        txtTitle = Element.Require<UiText>("TxtTitle");
        txtReward = Element.Require<UiText>("TxtReward");
        txtProgress = Element.Require<UiText>("TxtProgress");
        hasReward = Element.Require("HasReward");
        btnReward = Element.Require("BtnReward");
        Element.AddClick("BtnReward", () => GameTools.GetData<DataDailyTask>().RewardTask(taskId));
    }

    public override void Refresh(TableViewCellData data)
    {
        var task = (UIDailyTaskData)data;
        taskId = task.TaskId;
        var row = GameTools.GetTable<CfgDailyTaskTable>(taskId);
        var limit = row?.Limit ?? int.MaxValue;
        if (row != null)
        {
            iconItem.SetSprite(iconItem.Atlas, row.Icon);
            txtTitle.Text = row.Name;
            txtReward.Text = row.Des;
        }

        txtProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.Progress, row?.Limit ?? 0);
        txtProgress.Element.SetActive(task.Progress >= 0 && task.Progress < limit);
        btnReward.SetActive(row != null && task.Progress >= limit);
        hasReward.SetActive(task.Progress < 0);
    }
}
