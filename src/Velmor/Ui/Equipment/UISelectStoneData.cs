using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One row of the gem picker: up to five gem stacks.</summary>
public sealed class UISelectStoneData : TableViewCellData
{
    public List<ItemEntity> Items { get; } = [];
}
