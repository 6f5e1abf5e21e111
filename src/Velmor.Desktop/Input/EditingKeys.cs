using Microsoft.Xna.Framework.Input;
using Velmor.Framework.Ui.Input;

namespace Velmor.Desktop.Input;

/// <summary>The keyboard keys an input field understands, as the toolkit names them.</summary>
public static class EditingKeys
{
    public static IReadOnlyList<(Keys Key, UiKey UiKey)> All { get; } =
    [
        (Keys.Back, UiKey.Backspace),
        (Keys.Delete, UiKey.Delete),
        (Keys.Left, UiKey.Left),
        (Keys.Right, UiKey.Right),
        (Keys.Home, UiKey.Home),
        (Keys.End, UiKey.End),
        (Keys.Enter, UiKey.Enter),
        (Keys.Escape, UiKey.Escape),
    ];

    /// <summary>Typed characters worth inserting: no control characters (the keys above handle those).</summary>
    public static bool IsTypable(char c) => !char.IsControl(c);
}
