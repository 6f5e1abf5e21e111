using Velmor.Framework.Ui.Controls;
using Velmor.Platform.Display;

namespace Velmor.Ui;

public sealed partial class UISetting
{
    private UiToggle? _toggleFullscreen;

    // Hosts without a window of their own (tests, tools) have no mode to switch; the row is hidden.
    private IWindowModeSwitch? WindowModes => Game.Host.Find<IWindowModeSwitch>();

    private void CreateWindowModeRow()
    {
        Root.FindDescendant(UISettingLayout.Panel.Row_WindowMode.Name)?.SetActive(WindowModes != null);
        _toggleFullscreen = Root.FindDescendant(UISettingLayout.Panel.Row_WindowMode.ToggleFullscreen.Name)?.GetComponent<UiToggle>();
        _toggleFullscreen?.OnValueChanged.AddListener(on => WindowModes?.SetMode(on ? WindowMode.Fullscreen : WindowMode.Windowed));
    }

    private void RedrawWindowMode() =>
        _toggleFullscreen?.SetIsOn(WindowModes?.Mode == WindowMode.Fullscreen, notify: false);
}
