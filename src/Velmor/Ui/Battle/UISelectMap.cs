using Velmor.Boot;
using Velmor.Config;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The stage list: every stage in table order, from which an earlier one can be fought again.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectMap : GameWindow
{
    private TableView TableView1 = null!;

    public TableView List => TableView1;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        TableView1 = Root.Require<TableView>("Panel/TableView");
        TableView1.Init<UISelectMapCell1>();
        AddClick("Panel/BtnClose", Close);
    }

    protected override void OnRefresh()
    {
        var datas = new List<TableViewCellData>();
        if (GameTools.GetConfig<CfgMap>() is { } maps)
        {
            foreach (var id in maps.RowIds)
            {
                if (maps.GetRow(id) is { } row)
                {
                    datas.Add(new UISelectMapData1(row));
                }
            }
        }

        TableView1.RefreshDatas(datas);

        // A long chain opens at the stage being fought, one row of the way there still in view.
        var current = datas.FindIndex(d => ((UISelectMapData1)d).TabMap.Id == GameTools.GetData<DataMap>().CurBattleMap);
        if (current > 0)
        {
            TableView1.ScrollToIndex(current - 1);
        }
    }
}
