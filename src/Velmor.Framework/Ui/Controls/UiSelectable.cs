using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Ui.Controls;

/// <summary>A control the player can operate; it reacts only while interactable.</summary>
public abstract class UiSelectable : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>Own flag, every enclosing canvas group's flag and an active element.</summary>
    public bool IsInteractable => Interactable && Element.ActiveInHierarchy && UiCanvasGroup.IsInteractable(Element);

    protected internal override void OnDestroyed() => Interactable = false;
}
