using Velmor.Config;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>One stage of the stage list.</summary>
public sealed class UISelectMapData1(CfgMapTable tabMap) : TableViewCellData
{
    public CfgMapTable TabMap { get; } = tabMap;
}
