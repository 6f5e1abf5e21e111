using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One row of the shop: up to three goods.</summary>
public sealed class UIShopNormalData1(IReadOnlyList<ShopItemInfo> items) : TableViewCellData
{
    public const int PerRow = 3;

    public IReadOnlyList<ShopItemInfo> Items { get; } = items;

    /// <summary>The goods in order, three to a row.</summary>
    public static List<UIShopNormalData1> Rows(IReadOnlyList<ShopItemInfo> goods)
    {
        var rows = new List<UIShopNormalData1>();
        for (var i = 0; i < goods.Count; i += PerRow)
        {
            rows.Add(new UIShopNormalData1([.. goods.Skip(i).Take(PerRow)]));
        }

        return rows;
    }
}
