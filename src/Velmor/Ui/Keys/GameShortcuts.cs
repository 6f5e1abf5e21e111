using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// Keys as presses of the buttons they stand for. A key presses its button only where the pointer
/// could: the button is shown, takes presses and nothing lies over its centre, so a key never
/// reaches past a dialog or a mask the player would have to deal with first.
/// </summary>
public static class GameShortcuts
{
    /// <summary>Names of the buttons that take what a window offers: OK, Collect, Claim.</summary>
    public static readonly IReadOnlyList<string> ConfirmButtons = Array.AsReadOnly(["BtnDlgOK", "BtnHelpOK", "BtnOK", "BtnReward"]);

    /// <summary>Does what the key stands for; false when there was nothing for it to do.</summary>
    public static bool Press(WindowService windows, GameShortcut shortcut) => shortcut switch
    {
        >= GameShortcut.Tab1 and <= GameShortcut.Tab5 => PressTab(windows, shortcut - GameShortcut.Tab1),
        GameShortcut.Boss => windows.GetWindow<UIIdle>() is { } hud && PressIfReachable(windows.Canvas, hud.Root.FindDescendant(UIIdleLayout.BtnBoss.Name)),
        GameShortcut.Confirm => PressIfReachable(windows.Canvas, PendingConfirm(windows)),
        GameShortcut.Help => ToggleHelp(windows),
        _ => false,
    };

    /// <summary>The confirm button of the topmost window that shows one; a window on top without one hides those below.</summary>
    public static UiElement? PendingConfirm(WindowService windows)
    {
        var open = windows.OpenWindows;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var window = open[i];
            if (!window.IsLoaded || window.IsClosed || !window.Root.ActiveInHierarchy)
            {
                continue;
            }

            if (FirstConfirm(window.Root) is { } button)
            {
                return button;
            }

            // Tips and templates sit above every window and usually show nothing to confirm.
            if (window.WindowLayer < WindowLayers.Tips)
            {
                return null;
            }
        }

        return null;
    }

    private static bool PressTab(WindowService windows, int index)
    {
        var menu = windows.GetWindow<UIMenu>();
        var tabs = menu?.Root.FindDescendant(UIMenuLayout.ToggleGroup.Name)?.GetComponent<UIToggleGroupEx>();
        return tabs != null && index < tabs.Toggles.Count && PressIfReachable(windows.Canvas, tabs.Toggles[index].Element);
    }

    private static bool ToggleHelp(WindowService windows)
    {
        if (windows.GetWindow<UIKeyHelp>() is { } help)
        {
            help.Close();
        }
        else
        {
            windows.OpenWindow<UIKeyHelp>();
        }

        return true;
    }

    private static UiElement? FirstConfirm(UiElement element)
    {
        if (!element.ActiveSelf)
        {
            return null;
        }

        if (element.GetComponent<UiButton>() is { IsInteractable: true } && ConfirmButtons.Contains(element.Name))
        {
            return element;
        }

        foreach (var child in element.Children)
        {
            if (FirstConfirm(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A press and release at the element's centre, as the pointer makes them, when the element is what lies there.</summary>
    private static bool PressIfReachable(UiCanvas canvas, UiElement? element)
    {
        if (element is not { ActiveInHierarchy: true } || canvas.Input.IsPressed)
        {
            return false;
        }

        var centre = element.WorldRect.Center;
        for (var hit = canvas.Input.HitTest(centre); hit != null; hit = hit.Parent)
        {
            if (hit == element)
            {
                canvas.Input.Press(centre);
                canvas.Input.Release(centre);
                return true;
            }
        }

        return false;
    }
}
