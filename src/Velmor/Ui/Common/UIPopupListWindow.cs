using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// A popup list under "Panel/TableView" with "BtnClose", its rows drawn by
/// <typeparamref name="TCell"/> and filled from <see cref="Rows"/> each time the window is shown.
/// </summary>
public abstract class UIPopupListWindow<TCell> : UiWindow
    where TCell : TableViewCell
{
    public TableView List { get; private set; } = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        List = Root.Require<TableView>("Panel/TableView");
        List.Init(NewCell);
        AddClick("Panel/BtnClose", Close);
        OnCreateList();
    }

    protected override void OnRefresh() => RefreshList();

    /// <summary>The rows to show now, in the order shown.</summary>
    protected abstract IReadOnlyList<TableViewCellData> Rows();

    /// <summary>A row drawer; windows whose rows call back into them hand it the callback here.</summary>
    protected abstract TCell NewCell();

    /// <summary>Looks up the window's own buttons and listens for its own messages.</summary>
    protected virtual void OnCreateList()
    {
    }

    protected void RefreshList() => List.RefreshDatas(Rows());
}
