using Velmor.Framework.Events;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// A popup list of tasks under "Panel/TableView" with "BtnClose", its rows drawn by
/// <typeparamref name="TCell"/> and drawn again whenever <typeparamref name="TChanged"/> arrives.
/// </summary>
public abstract class UITaskListWindow<TCell, TChanged> : GameWindow
    where TCell : TableViewCell, new()
    where TChanged : IGameMessage
{
    public TableView List { get; private set; } = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Root);
        List = Root.Require<TableView>("Panel/TableView");
        List.Init<TCell>();
        AddClick("Panel/BtnClose", Close);
        EventGroup.AddListener<TChanged>(_ => RefreshList());
    }

    protected override void OnRefresh() => RefreshList();

    /// <summary>The rows to show now, in the order shown.</summary>
    protected abstract IReadOnlyList<TableViewCellData> Rows();

    private void RefreshList() => List.RefreshDatas(Rows());
}
