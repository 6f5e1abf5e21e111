using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One candidate of the smelt picker and whether it is chosen.</summary>
public sealed class UISmeltSelectData1(EquipEntity equipInfo, bool isSelect) : TableViewCellData
{
    public EquipEntity EquipInfo { get; } = equipInfo;

    public bool IsSelect { get; } = isSelect;
}
