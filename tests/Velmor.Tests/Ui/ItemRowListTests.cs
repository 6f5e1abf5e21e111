/*
 * Loads a small list layout from a string, fills it with one row of three items and one empty row,
 * and checks which icon slots show. The table needs its cell factory from `Init` before
 * `RefreshDatas` hands it rows. The last step clicks an icon and follows the click to the row's
 * callback.
 */
using System.Text;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Ui.Layouts;
using Velmor.Framework.Ui.Lists;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class ItemRowListTests
{
    /// <summary>
    /// `tableView.cell` names the template that rows are made from; its children `item_1` to
    /// `item_5` are the slots, and their number has to agree with `UIItemRowCell.SlotCount`.
    /// </summary>
    private const string List = """
        { "name": "Bag", "stretch": true, "children": [
            { "name": "TableView", "stretch": true, "scroll": { "content": "Content" }, "tableView": { "cell": "Content/Cell" },
              "children": [ { "name": "Content", "children": [
                { "name": "Cell", "anchorMin": [0, 1], "anchorMax": [1, 1], "size": [0, 200], "children": [
                    { "name": "item_1", "pos": [-400, 0], "size": [180, 180] },
                    { "name": "item_2", "pos": [-200, 0], "size": [180, 180] },
                    { "name": "item_3", "pos": [0, 0], "size": [180, 180] },
                    { "name": "item_4", "pos": [200, 0], "size": [180, 180] },
                    { "name": "item_5", "pos": [400, 0], "size": [180, 180] }
                ] } ] } ] }
        ] }
        """;

    [Fact]
    public void A_row_fills_its_first_slots_clears_the_rest_and_an_empty_row_hides()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        var bag = UiLayoutLoader.Load("test/Bag", Encoding.UTF8.GetBytes(List));
        bag.SetParent(rig.Windows.Canvas.Root);
        var table = bag.Find("TableView")!.GetComponent<TableView>()!;
        table.Init(() => new UIItemRowCell(rig.Game));

        var three = new UIItemRowData { IsEquip = true };
        three.Items.AddRange([new(EItemType.Equip, 1, 1), new(EItemType.Equip, 2, 1), new(EItemType.Equip, 3, 1)]);
        table.RefreshDatas([three, new UIItemRowData()]);

        var row = (UIItemRowCell)table.VisibleCells[0];
        Assert.Equal(UIItemRowCell.SlotCount, row.Icons.Count);
        Assert.Equal([1, 2, 3], row.Icons.Take(3).Select(i => i.ItemId));
        // Filled slots must be visible through all their parents; for unused slots their own flag
        // must be off.
        Assert.All(row.Icons.Take(3), i => Assert.True(i.GoItem.ActiveInHierarchy));
        Assert.All(row.Icons.Skip(3), i => Assert.False(i.GoItem.ActiveSelf));
        // The empty row still has a cell under key 1, but its element is switched off.
        Assert.False(table.VisibleCells[1].Element.ActiveSelf);

        UIItemIcon? clicked = null;
        row.OnIconClick = i => clicked = i;
        // The click goes to the slot's inner `Frame` button, and the callback receives the whole
        // icon, here the second with id 2.
        row.Icons[1].GoItem.Find("Frame")!.GetComponent<Framework.Ui.Controls.UiButton>()!.Click();
        Assert.Equal(2, clicked?.ItemId);
    }
}
