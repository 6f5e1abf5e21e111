/*
 * Plays the named interface sound through the canvas's sound player on a click, and stays silent
 * when the name is empty, a selectable on the element is not interactable, or no canvas or player
 * is there.
 */
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>On a button: each click plays the interface sound <see cref="SoundName"/>.</summary>
public sealed class UISound : UiComponent, IUiClickHandler
{
    public string SoundName { get; set; } = string.Empty;

    public void OnClick(UiPointerEvent e)
    {
        if (string.IsNullOrEmpty(SoundName) || Element.GetComponent<UiSelectable>() is { IsInteractable: false })
        {
            return;
        }

        Element.Canvas?.SoundPlayer?.PlayUiSound(SoundName);
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent<UISound>().SoundName = SoundName;
}
