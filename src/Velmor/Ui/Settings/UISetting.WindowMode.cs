using Velmor.Framework.Ui.Controls;
using Velmor.Platform.Display;

namespace Velmor.Ui;

public sealed partial class UISetting
{
    private UiToggle? _toggleFullscreen;
    private WindowMode? _shownMode;

    // Hosts without a window of their own (tests, tools) have no mode to switch; the row is hidden.
    private IWindowModeSwitch? WindowModes { get; set; }

    private void CreateWindowModeRow()
    {
        WindowModes = Game.Host.Find<IWindowModeSwitch>();
        Root.FindDescendant(UISettingLayout.Panel.Row_WindowMode.Name)?.SetActive(WindowModes != null);
        _toggleFullscreen = Root.FindDescendant(UISettingLayout.Panel.Row_WindowMode.ToggleFullscreen.Name)?.GetComponent<UiToggle>();
        _toggleFullscreen?.OnValueChanged.AddListener(on => WindowModes?.SetMode(on ? WindowMode.Fullscreen : WindowMode.Windowed));
    }

    private void RedrawWindowMode()
    {
        _shownMode = WindowModes?.Mode;
        _toggleFullscreen?.SetIsOn(_shownMode == WindowMode.Fullscreen, notify: false);
    }

    // The shortcut key switches the window while this row is on screen.
    protected override void OnUpdate(float deltaTime)
    {
        if (_toggleFullscreen != null && WindowModes?.Mode != _shownMode)
        {
            RedrawWindowMode();
        }
    }
}
