using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The device's back button: closes the topmost pop-up. Screens, the menu, tips and templates
/// stay; while the loading cover is up nothing closes, since the player cannot see what would.
/// </summary>
public static class BackButton
{
    /// <summary>Closes the topmost loaded pop-up; false when there was none to close.</summary>
    public static bool Press(WindowService windows)
    {
        var open = windows.OpenWindows;
        GameWindow? top = null;
        foreach (var window in open)
        {
            if (window.WindowLayer >= WindowLayers.Loading)
            {
                return false;
            }

            // A pop-up still loading has not been seen yet; the one under it is what the player looks at.
            if (window.IsLoaded && !window.IsClosed && IsClosable(window.WindowLayer))
            {
                top = window;
            }
        }

        if (top == null)
        {
            return false;
        }

        top.Close();
        return true;
    }

    /// <summary>Pop-up layers only: below them are screens and the menu, above them tips and templates.</summary>
    public static bool IsClosable(int layer) => layer is >= WindowLayers.Popup and < WindowLayers.Tips;
}
