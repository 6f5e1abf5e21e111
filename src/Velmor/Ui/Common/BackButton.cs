using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The device's back button: offered to the windows from the top down until one takes it. A
/// window with a close button closes as that button would; a notice closes before the window
/// under it; a window the rules keep open, and the loading cover, stay and keep the press.
/// </summary>
public static class BackButton
{
    public const string CloseButton = "BtnClose";

    /// <summary>Offers the press from the top; true when a window or notice closed.</summary>
    public static bool Press(WindowService windows)
    {
        var open = windows.OpenWindows;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var window = open[i];

            // A window still loading has not been seen yet; one covered by a full-screen window cannot be.
            if (!window.IsLoaded || window.IsClosed || window.IsCovered)
            {
                continue;
            }

            var response = window is UiWindow game ? game.OnBack() : Default(window);
            if (response != BackResponse.PassOver)
            {
                return response == BackResponse.Closed;
            }
        }

        return false;
    }

    /// <summary>
    /// What a window does without its own answer: the loading cover stays; a shown close button
    /// is pressed (a hidden or disabled one means the window cannot be closed now); pop-ups close.
    /// </summary>
    public static BackResponse Default(GameWindow window)
    {
        if (window.WindowLayer >= WindowLayers.Loading)
        {
            return BackResponse.Stay;
        }

        if (window.Root.FindDescendant(CloseButton)?.GetComponent<UiButton>() is { } close)
        {
            return close.Click() ? BackResponse.Closed : BackResponse.Stay;
        }

        if (IsPopup(window.WindowLayer))
        {
            window.Close();
            return BackResponse.Closed;
        }

        return BackResponse.PassOver;
    }

    /// <summary>Pop-up layers: below them are screens and the menu, above them tips and templates.</summary>
    public static bool IsPopup(int layer) => layer is >= WindowLayers.Popup and < WindowLayers.Tips;
}
