using Velmor.Framework.Events;
using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>
/// A popup list of tasks drawn by <typeparamref name="TCell"/> and drawn again whenever
/// <typeparamref name="TChanged"/> arrives.
/// </summary>
public abstract class UITaskListWindow<TCell, TChanged> : UIPopupListWindow<TCell>
    where TCell : TableViewCell
    where TChanged : IGameMessage
{
    protected override void OnCreateList() => EventGroup.AddListener<TChanged>(_ => RefreshList());
}
