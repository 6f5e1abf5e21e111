using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>One mission row: (mission id, state), state 1 ready to claim, 0 not yet complete.</summary>
public sealed class UIGiftPackData(TTwoInt missionInfo) : TableViewCellData
{
    public TTwoInt MissionInfo { get; } = missionInfo;

    /// <summary>Claimable missions first, then by id.</summary>
    public static List<UIGiftPackData> Rows(IEnumerable<TTwoInt> missions) =>
        [.. missions.OrderByDescending(m => m.Num2 == 1).ThenBy(m => m.Num1).Select(m => new UIGiftPackData(m))];
}
