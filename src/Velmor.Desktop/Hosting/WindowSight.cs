namespace Velmor.Desktop.Hosting;

/// <summary>What the player can see of the window, from what the window system says of it.</summary>
public static class WindowSight
{
    /// <summary>
    /// Until the game's first frame is drawn the window counts as seen: the window system calls
    /// a window it is still putting on the screen hidden, and a start paced as minimized (few
    /// wake-ups, nothing drawn) would hold back the first frame for it.
    /// </summary>
    public static WindowVisibility Of(bool firstFrameDrawn, bool minimizedOrHidden, bool active) =>
        firstFrameDrawn && minimizedOrHidden ? WindowVisibility.Minimized
        : active ? WindowVisibility.Focused
        : WindowVisibility.Unfocused;
}
