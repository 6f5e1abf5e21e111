namespace Velmor.Ui;

/// <summary>What a key of the keyboard does in the game; the desktop maps its keys to these.</summary>
public enum GameShortcut
{
    Tab1,
    Tab2,
    Tab3,
    Tab4,
    Tab5,

    /// <summary>Challenges the boss when it is offered.</summary>
    Boss,

    /// <summary>The pending Collect, Claim or OK button of the top window.</summary>
    Confirm,

    /// <summary>Shows or hides the list of keys.</summary>
    Help,

    /// <summary>Switches between a window and the whole screen; the desktop handles it.</summary>
    Fullscreen,
}
