using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// A toggle group that calls its handler with the index of the toggle switched on. Toggles
/// are indexed in the order they joined (the layout's order). Switching one on switches the
/// others off first; clicking the one that is on changes nothing unless switch-off is allowed.
/// </summary>
public sealed class UIToggleGroupEx : UiComponent
{
    private readonly List<UiToggle> _toggles = [];

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public bool AllowSwitchOff { get; set; }

    /// <summary>Runs with the index of the toggle that was switched on.</summary>
    public UiAction<int> OnToggleOn { get; } = new();

    /// <summary>Index of the toggle that is on, or −1.</summary>
    public int SelectedIndex => _toggles.FindIndex(t => t.IsOn);

    public void Select(int index, bool notify = true)
    {
        if (index < 0 || index >= _toggles.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Toggle group '{Element.Path}' has {_toggles.Count} toggles, not index {index}.");
        }

        _toggles[index].SetIsOn(true, notify);
    }

    internal void Register(UiToggle toggle)
    {
        _toggles.Add(toggle);
        if (toggle.IsOn && _toggles.Count(t => t.IsOn) > 1)
        {
            toggle.SetIsOn(false, notify: false);
        }
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal void NotifyTurningOn(UiToggle toggle, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
            {
                other.SetIsOn(false, notify);
            }
        }
    }

    internal void NotifyTurnedOn(UiToggle toggle, bool notify)
    {
        if (notify)
        {
            OnToggleOn.Invoke(_toggles.IndexOf(toggle));
        }
    }

    protected internal override void OnDestroyed() => OnToggleOn.RemoveAllListeners();

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent<UIToggleGroupEx>().AllowSwitchOff = AllowSwitchOff;
}
