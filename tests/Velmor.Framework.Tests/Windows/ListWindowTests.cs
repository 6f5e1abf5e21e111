/*
 * Runs a complete list window from its JSON layout, driven by element paths as a user would use
 * it. The window binds its TableView once in OnCreate and refills it in OnRefresh from the row
 * count passed as user data. A button in each cell adds the cell's current stage to Picked, so the
 * clicks prove that reused cells act for the row they show now.
 */
using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Framework.Tests.Windows;

[Window(2000)]
internal sealed class UIStageList : GameWindow
{
    private TableView _list = null!;

    public List<int> Picked { get; } = [];

    protected internal override void OnCreate()
    {
        _list = GetComponent<TableView>("TableView")!;
        // A factory is used instead of a type argument because each cell needs a reference to the
        // window to report its picks.
        _list.Init(() => new StageCell(this));
        AddClick("BtnClose", Close);
    }

    /// <summary>
    /// UserData must be a boxed int holding the number of rows; opening without it makes the cast
    /// throw. Stages count from 1 while rows count from 0, so row 2 is stage 3.
    /// </summary>
    protected internal override void OnRefresh() =>
        _list.RefreshDatas(Enumerable.Range(1, (int)UserData!).Select(i => (TableViewCellData)new StageData(i)).ToList());

    private sealed class StageData(int stage) : TableViewCellData
    {
        public int Stage { get; } = stage;
    }

    private sealed class StageCell(UIStageList owner) : TableViewCell
    {
        private UiText _name = null!;

        public override void Init()
        {
            _name = Element.Find("TxtName")!.GetComponent<UiText>()!;
            // The listener is added once per widget and reads Data at click time. Capturing the
            // stage here instead would keep reporting the first row after the widget is reused.
            Element.Find("BtnSelect")!.GetComponent<UiButton>()!
                .OnClick.AddListener(() => owner.Picked.Add(((StageData)Data!).Stage));
        }

        public override void Refresh(TableViewCellData data) => _name.Text = $"Stage {((StageData)data).Stage}";
    }
}

/// <summary>
/// The fixture clears a static log when constructed, so classes using it share a collection, which
/// keeps xUnit from running them in parallel.
/// </summary>
[Collection("Windows")]
public class ListWindowTests
{
    /// <summary>
    /// The view is 1000 high and the rows 200, so five rows fill a page. The cell path in
    /// "tableView" names the template.
    /// </summary>
    private const string Layout = """
        { "name": "Root", "stretch": true, "children": [
            { "name": "TableView", "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "pos": [0, 200], "size": [0, 1000],
              "image": { "color": "#00000000" }, "scroll": { "content": "Content", "inertia": false }, "tableView": { "cell": "Content/Cell" },
              "children": [ { "name": "Content", "children": [
                { "name": "Cell", "anchorMin": [0, 1], "anchorMax": [1, 1], "size": [0, 200], "children": [
                    { "name": "TxtName", "size": [500, 80], "text": true },
                    { "name": "BtnSelect", "anchorMin": [1, 0.5], "anchorMax": [1, 0.5], "pivot": [1, 0.5], "size": [200, 100], "image": true, "button": true }
                ] }
              ] } ] },
            { "name": "BtnClose", "anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1], "size": [100, 100], "image": true, "button": true }
        ] }
        """;

    [Fact]
    public void A_list_window_reads_as_a_step_script()
    {
        var f = new WindowFixture();
        // The class and its layout must both be known before the window is opened.
        f.Windows.Register<UIStageList>();
        f.Assets.Files["UIPanel/UIStageList"] = Layout;
        var window = f.Driver.Open<UIStageList>(40);

        Assert.Equal("Stage 3", f.Driver.Text("UIStageList/TableView/Content/Cell_2/TxtName"));
        f.Driver.Click("UIStageList/TableView/Content/Cell_2/BtnSelect");

        // The offset becomes 1000, so rows 5 to 9 show and Cell_7 can be clicked.
        f.Driver.Drag("UIStageList/TableView", new Vector2(0, 1000)); // one page down
        // The pattern accepts both outcomes for a row out of view: the element is gone or renamed,
        // or it is inactive.
        Assert.False(f.Windows.GetWindow("UIStageList")!.Root.Find("TableView/Content/Cell_2") is { ActiveSelf: true });
        f.Driver.Click("UIStageList/TableView/Content/Cell_7/BtnSelect");
        // 40 rows are 8000 high, so the offset stops at 7000 and the last row, Cell_39, is in
        // view.
        f.Driver.Wheel("UIStageList/TableView", -1000); // to the end, clamped
        f.Driver.Click("UIStageList/TableView/Content/Cell_39/BtnSelect");

        Assert.Equal([3, 8, 40], window.Picked);
        // At most six rows can touch the view at once, far fewer than the 40 rows; the bound
        // allows one spare.
        Assert.True(window.Root.Find("TableView")!.GetComponent<TableView>()!.CreatedCellCount <= 7);

        // The same window gets OnRefresh with the new count. Three rows are 600 high and fit in
        // the view, so the list must return to the top.
        f.Windows.OpenWindow("UIStageList", 3); // re-open with fewer rows
        Assert.Equal("Stage 1", f.Driver.Text("UIStageList/TableView/Content/Cell_0/TxtName"));
        f.Driver.Click("UIStageList/BtnClose");
        Assert.False(f.Windows.IsOpen("UIStageList"));
    }
}
