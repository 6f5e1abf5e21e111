/*
 * Drives the fullscreen toggle of the settings window on a headless UiRig, with a recording switch
 * in place of a real window. The toggle is checked in both directions: clicks must reach the
 * switch, and the switch's mode must show in the toggle.
 */
using Velmor.Framework.Ui.Controls;
using Velmor.Platform.Display;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class WindowModeSettingTests
{
    private sealed class RecordingSwitch : IWindowModeSwitch
    {
        public WindowMode Mode { get; private set; }

        public void SetMode(WindowMode mode) => Mode = mode;
    }

    private const string Toggle = "UISetting/Panel/Row_WindowMode/ToggleFullscreen";

    [Fact]
    public void The_fullscreen_switch_sets_the_windows_mode_and_shows_the_current_one()
    {
        using var rig = new UiRig();
        // Provided before the window opens, because with no switch the row is hidden, as the other
        // test checks.
        var window = rig.Host.Provide<IWindowModeSwitch>(new RecordingSwitch());
        rig.Driver.Open<UISetting>();
        Assert.False(rig.Driver.Get<UiToggle>(Toggle).IsOn);

        rig.Driver.Click(Toggle);
        Assert.Equal(WindowMode.Fullscreen, window.Mode);

        // Reopening shows that the tick is restored from the switch's mode.
        rig.Driver.Click("UISetting/Panel/BtnClose");
        rig.Driver.Open<UISetting>();
        Assert.True(rig.Driver.Get<UiToggle>(Toggle).IsOn);
        rig.Driver.Click(Toggle);
        Assert.Equal(WindowMode.Windowed, window.Mode);

        // Switched by the shortcut key while the window is open: the tick follows.
        window.SetMode(WindowMode.Fullscreen);
        // SetMode here only stores the value and raises no event, so the toggle can catch up only
        // while frames run.
        rig.Driver.Frames();
        Assert.True(rig.Driver.Get<UiToggle>(Toggle).IsOn);
    }

    [Fact]
    public void Without_a_window_to_switch_the_row_is_hidden()
    {
        using var rig = new UiRig();
        rig.Driver.Open<UISetting>();

        Assert.False(rig.Driver.IsActive("UISetting/Panel/Row_WindowMode"));
    }
}
