using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The daily-task list: every task of the day, finished ones on top and claimed ones at the bottom.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIDailyTask : GameWindow
{
    private TableView tableView = null!;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        tableView = Root.Require<TableView>("Panel/TableView");
        tableView.Init<UIDailyTaskCell>();
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<PlayerEvent_RefreshTask>(_ => RefreshList());
    }

    protected override void OnRefresh() => RefreshList();

    private void RefreshList() =>
        tableView.RefreshDatas(UIDailyTaskData.Rows(GameTools.GetData<DataDailyTask>().GetCurrentTask()));
}
