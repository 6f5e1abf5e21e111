/*
 * Drives a row-recycling list through its scroll view and checks which rows have widgets, what
 * they show and where the content sits. MakeList builds a canvas with a cell template, initialises
 * the table for RowCell and then hands it the rows; the tests scroll by wheel, drag or index and
 * read the result from VisibleCells, CreatedCellCount and ScrollOffset. RowCell writes its row's
 * value into a label, so the label text proves which row a reused widget is bound to. Expected
 * figures follow from the 400-high view and the 100-high rows.
 */
using System.Numerics;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Tests.Ui;

public class TableViewTests
{
    private sealed class RowData(int value) : TableViewCellData
    {
        public int Value { get; } = value;
    }

    private sealed class RowCell : TableViewCell
    {
        /// <summary>
        /// Static, so it adds up over all tests of the class. A test that checks it must set it to
        /// 0 before building its list.
        /// </summary>
        public static int Inits;

        public UiText Label { get; private set; } = null!;

        public List<int> Shown { get; } = [];

        /// <summary>
        /// Runs once per widget, not once per row, so the label lookup is done here and Refresh
        /// only has to set the text.
        /// </summary>
        public override void Init()
        {
            Inits++;
            Label = Element.Require<UiText>("Label");
        }

        public override void Refresh(TableViewCellData data)
        {
            var value = ((RowData)data).Value;
            Shown.Add(value);
            Label.Text = $"row {value}";
        }
    }

    /// <summary>A 400-high list with 100-high rows: four fit.</summary>
    private static (UiCanvas Canvas, TableView Table) MakeList(int rows)
    {
        var canvas = new UiCanvas();
        var view = canvas.Root.Box("TableView", 0, 0, 300, 400);
        var scroll = view.AddComponent<UiScrollView>();
        // Without inertia no glide follows an input, so a test can check the offset straight away.
        scroll.Inertia = false;
        var content = view.AddChild("Content");
        scroll.Content = content;
        var template = content.AddChild("Cell");
        // The anchors span the parent's full width at its top edge, so a SizeDelta of (0, 100)
        // means full width and a row height of 100.
        template.AnchorMin = new Vector2(0, 1);
        template.AnchorMax = new Vector2(1, 1);
        template.SizeDelta = new Vector2(0, 100);
        template.AddChild("Label").AddComponent<UiText>();
        var table = view.AddComponent<TableView>();
        table.CellTemplate = template;
        // The table must know its cell type before RefreshDatas, which creates and fills the cells
        // that fit.
        table.Init<RowCell>();
        table.RefreshDatas(Enumerable.Range(0, rows).Select(i => (TableViewCellData)new RowData(i)).ToList());
        return (canvas, table);
    }

    /// <summary>
    /// VisibleCells is keyed by row index and its order is not relied on, so the pairs are sorted
    /// to read from top to bottom.
    /// </summary>
    private static string[] VisibleLabels(TableView table) =>
        table.VisibleCells.OrderBy(kv => kv.Key).Select(kv => ((RowCell)kv.Value).Label.Text).ToArray();

    [Fact]
    public void Only_visible_rows_get_widgets()
    {
        var (_, table) = MakeList(1000);

        Assert.Equal(4, table.CreatedCellCount);
        Assert.Equal(["row 0", "row 1", "row 2", "row 3"], VisibleLabels(table));
        // 1000 rows of 100 give the full scroll height, although four widgets exist.
        Assert.Equal(100_000, table.Scroll.Content!.Height, 1);
        // World y grows upwards and the view spans 0 to 400, so row 2, which starts 200 below the
        // top, has its upper edge at 200.
        var third = table.VisibleCells[2].Element;
        Assert.Equal(400 - 200, third.WorldRect.YMax, 3); // rows run down from the top
    }

    [Fact]
    public void Scrolling_reuses_widgets_and_refreshes_them_with_their_new_rows()
    {
        RowCell.Inits = 0;
        var (canvas, table) = MakeList(1000);

        canvas.Input.Wheel(new Vector2(150, 200), -2); // 120 units down
        // At offset 120 the view covers 120 to 520. That cuts through row 1 (100 to 200) and row 5
        // (500 to 600), so five rows show and a fifth widget is needed.
        Assert.Equal(["row 1", "row 2", "row 3", "row 4", "row 5"], VisibleLabels(table));
        Assert.Equal(5, table.CreatedCellCount);

        // Each turn moves 180 units, so the offset ends at 120 + 18,000 = 18,120, well short of
        // the limit of 99,600. The view still cuts five rows, so no sixth widget may appear.
        for (var i = 0; i < 100; i++)
        {
            canvas.Input.Wheel(new Vector2(150, 200), -3);
        }

        Assert.Equal(5, table.CreatedCellCount);
        Assert.Equal(5, RowCell.Inits);
        var offset = table.Scroll.ScrollOffset.Y;
        // Truncation gives the row cut by the view's top edge: 18,120 / 100 is row 181.
        var first = (int)(offset / 100);
        Assert.Equal($"row {first}", VisibleLabels(table)[0]);
    }

    [Fact]
    public void Scrolling_clamps_at_both_ends()
    {
        var (canvas, table) = MakeList(10);

        canvas.Input.Wheel(new Vector2(150, 200), 5);
        Assert.Equal(0, table.Scroll.ScrollOffset.Y, 3);
        canvas.Input.Wheel(new Vector2(150, 200), -100);
        // The limit is content height minus view height: 10 * 100 - 400 = 600. Row 5 ends exactly
        // at 600 and does not count as visible.
        Assert.Equal(600, table.Scroll.ScrollOffset.Y, 3);
        Assert.Equal(["row 6", "row 7", "row 8", "row 9"], VisibleLabels(table));
    }

    [Fact]
    public void Fewer_rows_shrink_the_content_keep_the_position_valid_and_refresh_shown_rows()
    {
        var (_, table) = MakeList(10);
        // Row 6 starts at 600, which lies beyond the full height of the two rows set next, so the
        // old offset cannot survive.
        table.ScrollToIndex(6);

        table.RefreshDatas([new RowData(100), new RowData(101)]);

        // Two rows are 200 high and fit in the view, which leaves 0 as the one valid offset.
        Assert.Equal(0, table.Scroll.ScrollOffset.Y, 3);
        // Rows 0 and 1 exist in both data sets, so the new values show that a cell is refreshed
        // even when its index stays the same.
        Assert.Equal(["row 100", "row 101"], VisibleLabels(table));
        Assert.Equal(2, table.VisibleCells.Count);
        Assert.True(table.CreatedCellCount <= 5);
    }

    [Fact]
    public void Dragging_with_inertia_keeps_gliding_and_slows_down()
    {
        var (canvas, table) = MakeList(100);
        table.Scroll.Inertia = true;

        canvas.Input.Press(new Vector2(150, 100));
        for (var i = 1; i <= 5; i++)
        {
            // Time has to pass between the moves for the drag to have a speed: 20 units in each
            // 1/60 second.
            canvas.Update(1f / 60);
            canvas.Input.Move(new Vector2(150, 100 + (i * 20)));
        }

        canvas.Input.Release(new Vector2(150, 200));
        var afterDrag = table.Scroll.ScrollOffset.Y;
        // Dragging up by 100 scrolls down by 100. The release is at the last move's position, so
        // it adds nothing.
        Assert.Equal(100, afterDrag, 3);

        canvas.Update(1f / 60);
        var speed1 = table.Scroll.ScrollOffset.Y - afterDrag;
        var before = table.Scroll.ScrollOffset.Y;
        canvas.Update(1f / 60);
        var speed2 = table.Scroll.ScrollOffset.Y - before;
        Assert.True(speed1 > 0);
        Assert.True(speed2 < speed1);
        Assert.Equal($"row {(int)(table.Scroll.ScrollOffset.Y / 100)}", VisibleLabels(table)[0]);
    }

    [Fact]
    public void Variable_row_heights_come_from_the_height_function()
    {
        var canvas = new UiCanvas();
        var view = canvas.Root.Box("TableView", 0, 0, 300, 400);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Content = view.AddChild("Content");
        var template = scroll.Content.AddChild("Cell");
        template.AddChild("Label").AddComponent<UiText>();
        var table = view.AddComponent<TableView>();
        table.CellTemplate = template;
        table.Spacing = 10;
        // The template gets no size here; the heights come from this function, which takes the row
        // index.
        table.Init<RowCell>(heightFunction: i => i == 0 ? 390 : 50);
        table.RefreshDatas([new RowData(0), new RowData(1), new RowData(2)]);

        // Spacing goes between rows and not after the last one: 390 + 10 + 50 + 10 + 50 = 510.
        Assert.Equal(390 + 10 + 50 + 10 + 50, scroll.Content.Height, 3);
        Assert.Equal(400, table.GetRowTop(1), 3);
        // Row 1 starts at 400, exactly the lower edge of the view, so it gets no widget yet.
        Assert.Equal(["row 0"], VisibleLabels(table));
    }
}
