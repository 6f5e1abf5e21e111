using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The mission list: each chain's current mission, claimable ones on top.</summary>
[Window(WindowLayers.Popup)]
public sealed class UIMission : UITaskListWindow<UIGiftPackCell, Mission_RefreshMission>
{
    protected override UIGiftPackCell NewCell() => new(Game);

    protected override IReadOnlyList<TableViewCellData> Rows() =>
        UIGiftPackData.Rows(Game.GetData<DataMission>().GetCurrentMission());
}
