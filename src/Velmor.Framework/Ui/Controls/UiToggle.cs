/*
 * Holds an on/off state, shows or hides a graphic to match, and keeps an optional group informed.
 * Player clicks pass through Click, which applies the interactable and group rules; code that
 * calls SetIsOn directly skips those rules. Assigning Graphic does not sync it with the state.
 */
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>An on/off control; in a <see cref="UIToggleGroupEx"/> at most one is on.</summary>
public sealed class UiToggle : UiSelectable, IUiClickHandler
{
    private UIToggleGroupEx? _group;

    public bool IsOn { get; private set; }

    /// <summary>Shown while the toggle is on (a check mark or highlight).</summary>
    public UiElement? Graphic { get; set; }

    public UiAction<bool> OnValueChanged { get; } = new();

    public UIToggleGroupEx? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            // Leaves the old group before joining the new one, so the toggle is never registered
            // through this setter with both.
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public void SetIsOn(bool on, bool notify = true)
    {
        if (IsOn == on)
        {
            return;
        }

        if (on && _group != null)
        {
            // Runs while IsOn is still false here; NotifyTurnedOn follows once state, graphic and
            // listeners are done.
            _group.NotifyTurningOn(this, notify);
        }

        IsOn = on;
        Graphic?.SetActive(on);
        if (notify)
        {
            OnValueChanged.Invoke(on);
        }

        if (on && _group != null)
        {
            _group.NotifyTurnedOn(this, notify);
        }
    }

    /// <summary>A click as the player would do it: in a group, an "on" toggle stays on unless switch-off is allowed.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        // Without a group the pattern does not match, so an "on" toggle switches off.
        if (IsOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        SetIsOn(!IsOn);
    }

    void IUiClickHandler.OnClick(UiPointerEvent e) => Click();

    protected override void OnAttached() => Graphic?.SetActive(IsOn);

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        // Goes through the setter so that the group unregisters this toggle.
        Group = null;
        OnValueChanged.RemoveAllListeners();
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiToggle>();
        copy.Interactable = Interactable;
        copy.Graphic = remap(Graphic);
        // Set before the group is assigned, so copying the state sends the group no turn-on calls.
        copy.SetIsOn(IsOn, notify: false);
        if (_group != null && remap(_group.Element) is { } groupElement)
        {
            copy.Group = groupElement.GetComponent<UIToggleGroupEx>();
        }
    }
}
