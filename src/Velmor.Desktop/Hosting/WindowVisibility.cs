namespace Velmor.Desktop.Hosting;

/// <summary>How much of the window the player can see, which sets how often it is drawn.</summary>
public enum WindowVisibility
{
    Focused,
    Unfocused,
    Minimized,
}
