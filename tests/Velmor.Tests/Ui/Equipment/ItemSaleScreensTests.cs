/*
 * Follows a sale on the item card from the count picker through the question to the player's gold
 * and the bag list. The pearl of EquipRig, bought back at 12 gold, is the item with a price. A
 * test gives the stack first, then opens the card with an icon for it. Nothing is taken or paid
 * until the dialog is confirmed.
 */
using Velmor.Core;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui.Equipment;

/// <summary>The item card sells a picked count at the item's price, after asking.</summary>
public sealed class ItemSaleScreensTests : IDisposable
{
    private const string Bar = "UIItemInfo/Panel/SellBar/";
    private readonly EquipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private UIItemIcon StackIcon(int itemId)
    {
        var icon = new UIItemIcon(_rig.Game, _rig.Driver.Find("UITips"));
        icon.RefreshExist(EItemType.Tools, itemId);
        return icon;
    }

    [Fact]
    public void The_picker_stays_between_one_and_the_stack_and_selling_pays_the_price_after_asking()
    {
        var d = _rig.Driver;
        _rig.Give(EquipRig.Pearl, 5);
        var card = d.Open<UIItemInfo>(StackIcon(EquipRig.Pearl));
        Assert.True(d.IsActive("UIItemInfo/Panel/SellBar"));

        // The count starts at 1 and must not fall below it; Plus after Max must likewise stop at
        // the 5 owned.
        d.Click(Bar + "BtnMinus");
        Assert.Equal(1, card.SellCount);
        d.Click(Bar + "BtnMax");
        d.Click(Bar + "BtnPlus");
        Assert.Equal(5, card.SellCount);
        d.Click(Bar + "BtnMinus");
        Assert.Equal((4, "UIItemInfo_SellFor"), (card.SellCount, d.Text(Bar + "BtnSell/TxtSell")));

        d.Click(Bar + "BtnSell");
        // Four pearls at 12 gold make 48.
        Assert.Equal(["UIItemInfo_MsgSell", "Pearlx4", "Get: Goldx48"], _rig.DialogLines());
        Assert.Equal(5, _rig.Player.GetItemNum(EquipRig.Pearl));
        d.Click("UITips/UIDialog/DlgContent/BtnDlgOK");

        Assert.Equal((1, 48L), (_rig.Player.GetItemNum(EquipRig.Pearl), _rig.Player.Gold));
        // One pearl is left, so the earlier count of 4 would exceed the stack and has to go back
        // to 1.
        Assert.Equal(1, card.SellCount);
        Assert.NotNull(_rig.Windows.GetWindow<UIItemInfo>());
    }

    [Fact]
    public void Selling_the_last_item_closes_the_card_and_the_stack_leaves_the_bag_list()
    {
        var d = _rig.Driver;
        _rig.Give(EquipRig.Pearl, 1);
        // A second stack keeps the item list from being empty, so the check sees the pearl leave
        // and the stone move to the front.
        _rig.Give(Fixtures.Stone, 2);
        var bag = d.Open<UIBag>();
        d.Click("UIBag/Panel/ToggleGroup/ToggleItem");
        d.Open<UIItemInfo>(StackIcon(EquipRig.Pearl));

        d.Click(Bar + "BtnSell");
        d.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        d.Frames(1);

        Assert.Null(_rig.Windows.GetWindow<UIItemInfo>());
        Assert.Equal(12, _rig.Player.Gold);
        // Hidden icons in the row are left out, as just the active ones are on screen.
        var shown = ((UIBagItemCell)bag.List.VisibleCells[0]).Icons.Where(i => i.GoItem.ActiveSelf).Select(i => i.ItemId);
        Assert.Equal([Fixtures.Stone], shown);
    }

    [Fact]
    public void An_item_without_a_price_offers_no_sale()
    {
        _rig.Give(Fixtures.Stone, 3);
        _rig.Driver.Open<UIItemInfo>(StackIcon(Fixtures.Stone));

        Assert.False(_rig.Driver.IsActive("UIItemInfo/Panel/SellBar"));
    }
}
