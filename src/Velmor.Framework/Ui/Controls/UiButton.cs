using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>A clickable control; a click runs <see cref="OnClick"/>.</summary>
public sealed class UiButton : UiSelectable, IUiClickHandler
{
    public UiAction OnClick { get; } = new();

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    void IUiClickHandler.OnClick(UiPointerEvent e) => Click();

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        OnClick.RemoveAllListeners();
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent<UiButton>().Interactable = Interactable;
}
