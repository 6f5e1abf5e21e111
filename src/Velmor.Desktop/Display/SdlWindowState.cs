using System.Runtime.InteropServices;

namespace Velmor.Desktop.Display;

/// <summary>
/// Asks the window system whether the game's window is minimized or hidden; the engine tells
/// focus but not that. Where the native library cannot be reached the window counts as shown.
/// </summary>
internal sealed class SdlWindowState
{
    private const uint Hidden = 0x8;
    private const uint Minimized = 0x40;

    private bool _unavailable;

    public bool IsMinimized(IntPtr window)
    {
        if (_unavailable || window == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var flags = OperatingSystem.IsWindows() ? WindowsFlags(window) : UnixFlags(window);
            return (flags & (Hidden | Minimized)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint UnixFlags(IntPtr window);

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint WindowsFlags(IntPtr window);
}
