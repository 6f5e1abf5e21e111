/*
 * Shows one row of the shop's goods. Init builds the slots and must run before Refresh, which only
 * walks the slots already added; a click on a filled slot reaches OnBuy, which passes the purchase
 * to DataShop.
 */
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>A shop row: five slots "item_1" to "item_5"; the goods fill the first ones, the rest are cleared.</summary>
public sealed class UIShopNormalCell1(UiContext game) : UiCell(game)
{
    public const int Slots = 5;

    private readonly List<UIShopItem> shopItems = [];

    public IReadOnlyList<UIShopItem> ShopItems => shopItems;

    public override void Init()
    {
        for (var k = 1; k <= Slots; k++)
        {
            var item = new UIShopItem(Game, Element.Require("item_" + k));
            item.OnClick = OnBuy;
            shopItems.Add(item);
        }
    }

    public override void Refresh(TableViewCellData data)
    {
        var goods = ((UIShopNormalData1)data).Items;
        for (var k = 0; k < shopItems.Count; k++)
        {
            // Slots from PerRow on are cleared even if the data holds more goods: two goods fill
            // slots 0 and 1 and clear 2 to 4.
            if (k < goods.Count && k < UIShopNormalData1.PerRow)
            {
                shopItems[k].RefreshNormal(goods[k]);
            }
            else
            {
                shopItems[k].Clear();
            }
        }
    }

    private void OnBuy(UIShopItem item)
    {
        if (item.Info is { } info)
        {
            // The good's own index is sent, since slot positions repeat from row to row.
            Game.GetData<DataShop>().BuyShopItem(info.Index);
        }
    }
}
