using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The stage list: every stage in table order, from which an earlier one can be fought again.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectMap : UIPopupListWindow<UISelectMapCell1>
{
    protected override UISelectMapCell1 NewCell() => new(Game);

    protected override void OnRefresh()
    {
        base.OnRefresh();

        // A long chain opens at the stage being fought, one row of the way there still in view.
        var fought = Game.GetData<DataMap>().CurBattleMap;
        var current = List.Datas.ToList().FindIndex(d => d is UISelectMapData1 row && row.TabMap.Id == fought);
        if (current > 0)
        {
            List.ScrollToIndex(current - 1);
        }
    }

    protected override IReadOnlyList<TableViewCellData> Rows()
    {
        var datas = new List<TableViewCellData>();
        if (Game.GetConfig<CfgMap>() is { } maps)
        {
            foreach (var id in maps.RowIds)
            {
                if (maps.GetRow(id) is { } row)
                {
                    datas.Add(new UISelectMapData1(row));
                }
            }
        }

        return datas;
    }
}
