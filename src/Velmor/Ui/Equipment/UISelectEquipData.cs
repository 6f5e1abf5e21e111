using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One piece the picker offers.</summary>
public sealed class UISelectEquipData(EquipEntity equipInfo) : TableViewCellData
{
    public EquipEntity EquipInfo { get; } = equipInfo;
}
