using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Lists;

/// <summary>
/// A row widget of a <see cref="TableView"/> (its name ends in Cell). One widget shows many
/// rows over time: <see cref="Init"/> runs once when the widget is made, <see cref="Refresh"/>
/// each time a row's data is shown in it.
/// </summary>
public abstract class TableViewCell
{
    public UiElement Element { get; internal set; } = null!;

    public TableView TableView { get; internal set; } = null!;

    /// <summary>Index of the row shown, −1 while the widget is unused.</summary>
    public int Index { get; internal set; } = -1;

    public TableViewCellData? Data { get; internal set; }

    /// <summary>Once, right after the widget was copied from the template: look up children here.</summary>
    public virtual void Init()
    {
    }

    public abstract void Refresh(TableViewCellData data);

    /// <summary>The list's selection moved to row <paramref name="index"/>.</summary>
    public virtual void Selected(int index)
    {
    }
}
