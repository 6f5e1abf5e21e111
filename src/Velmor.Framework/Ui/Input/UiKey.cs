namespace Velmor.Framework.Ui.Input;

/// <summary>Editing keys the focused input field understands.</summary>
public enum UiKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>Ends editing and keeps the text.</summary>
    Enter,

    /// <summary>Ends editing and puts back the text the field had when it got the focus.</summary>
    Escape,
}
