using System.Runtime.InteropServices;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>Drives the game's SDL window the way a window manager would.</summary>
internal static class SdlWindow
{
    public static void SetSize(IntPtr window, int width, int height) => SDL_SetWindowSize(window, width, height);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_SetWindowSize(IntPtr window, int w, int h);
}
