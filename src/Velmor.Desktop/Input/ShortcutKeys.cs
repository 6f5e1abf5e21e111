/*
 * Holds one fixed table pairing physical keys with game shortcuts, so input code can walk it
 * instead of naming keys itself.
 */
using Microsoft.Xna.Framework.Input;
using Velmor.Ui;

namespace Velmor.Desktop.Input;

/// <summary>The keyboard keys of the game's shortcuts: the number row and the keypad both choose tabs.</summary>
public static class ShortcutKeys
{
    /// <summary>
    /// No key appears twice, but each tab shortcut does, so a search by shortcut meets the number
    /// row first: Tab1 gives D1 before NumPad1.
    /// </summary>
    public static IReadOnlyList<(Keys Key, GameShortcut Shortcut)> All { get; } =
    [
        (Keys.D1, GameShortcut.Tab1),
        (Keys.D2, GameShortcut.Tab2),
        (Keys.D3, GameShortcut.Tab3),
        (Keys.D4, GameShortcut.Tab4),
        (Keys.D5, GameShortcut.Tab5),
        (Keys.NumPad1, GameShortcut.Tab1),
        (Keys.NumPad2, GameShortcut.Tab2),
        (Keys.NumPad3, GameShortcut.Tab3),
        (Keys.NumPad4, GameShortcut.Tab4),
        (Keys.NumPad5, GameShortcut.Tab5),
        (Keys.B, GameShortcut.Boss),
        (Keys.Space, GameShortcut.Confirm),
        (Keys.F1, GameShortcut.Help),
        (Keys.F11, GameShortcut.Fullscreen),
    ];
}
