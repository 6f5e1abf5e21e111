namespace Velmor.Platform.Display;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    /// <summary>A window with borders, at the size the player gave it.</summary>
    Windowed,

    /// <summary>Borderless over the whole screen, at the desktop's size; no change of display mode.</summary>
    Fullscreen,
}
