using Velmor.Boot;
using Velmor.Config;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>The stage list: every stage in table order, from which an earlier one can be fought again.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectMap : UIPopupListWindow<UISelectMapCell1>
{
    protected override IReadOnlyList<TableViewCellData> Rows()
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

        return datas;
    }
}
