using Velmor.Boot;
using Velmor.Boot.Messages;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The mission list: each chain's current mission, claimable ones on top.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIMission : GameWindow
{
    private TableView tableView = null!;

    public TableView List => tableView;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        tableView = Root.Require<TableView>("Panel/TableView");
        tableView.Init<UIGiftPackCell>();
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<Mission_RefreshMission>(_ => RefreshList());
    }

    protected override void OnRefresh() => RefreshList();

    private void RefreshList() =>
        tableView.RefreshDatas(UIGiftPackData.Rows(GameTools.GetData<DataMission>().GetCurrentMission()));
}
