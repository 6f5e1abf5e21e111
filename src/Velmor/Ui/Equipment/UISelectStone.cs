/*
 * Splits the player's gem stacks into rows for the list and closes once a gem has been embedded.
 */
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The player's gems, five to a row, to put into the socket chosen in <see cref="UIEquipEmbed"/>.</summary>
[Window(WindowLayers.Popup)]
public sealed class UISelectStone : UIPopupListWindow<UISelectStoneCell>
{
    protected override UISelectStoneCell NewCell() => new(Game);

    protected override void OnCreateList() => EventGroup.AddListener<PlayerEvent_StoneDress>(_ => Close());

    protected override IReadOnlyList<TableViewCellData> Rows()
    {
        var rows = new List<TableViewCellData>();
        var gems = Game.FindData<DataPlayer>()?.GetItemsByType(EToolsType.Gem) ?? [];
        // Each step takes one row's worth and Take stops at the end: with five slots, 12 stacks
        // give rows of 5, 5 and 2. No gems give no rows.
        for (var i = 0; i < gems.Count; i += UIItemRowCell.SlotCount)
        {
            var row = new UISelectStoneData();
            row.Items.AddRange(gems.Skip(i).Take(UIItemRowCell.SlotCount));
            rows.Add(row);
        }

        return rows;
    }
}
