namespace Velmor.Platform.Display;

/// <summary>The host's window, switched between windowed and fullscreen; hosts without a window provide none.</summary>
public interface IWindowModeSwitch
{
    WindowMode Mode { get; }

    /// <summary>Switches the window and remembers the choice for the next run.</summary>
    void SetMode(WindowMode mode);
}
