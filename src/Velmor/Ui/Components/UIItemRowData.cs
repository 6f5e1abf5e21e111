using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>One list row of up to <see cref="UIItemRowCell.SlotCount"/> icons (the bag's and the smelter's rows).</summary>
public class UIItemRowData : TableViewCellData
{
    public bool IsEquip;

    public List<ItemIconEntry> Items { get; } = [];
}
