/*
 * Switches the window between windowed and borderless fullscreen. SetMode works on the running
 * game: Apply writes the graphics manager's preferences, ApplyChanges commits them, and the mode
 * is saved. StartInMode runs in the constructor and only sets preferences, for the device created
 * later.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Framework.Logging;
using Velmor.Platform.Display;

namespace Velmor.Desktop.Hosting;

public sealed partial class VelmorGame : IWindowModeSwitch
{
    // The window's size while fullscreen covers it, to go back to.
    private Point _windowedSize;

    public WindowMode Mode { get; private set; }

    public void SetMode(WindowMode mode)
    {
        if (mode == Mode)
        {
            return;
        }

        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (mode == WindowMode.Fullscreen && GraphicsDevice is { } device)
        {
            // Must be read before ApplyChanges, while the back buffer still has the windowed size.
            _windowedSize = new Point(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        }

        Apply(mode, display.Width, display.Height);
        // Makes OnClientSizeChanged return at once if ApplyChanges raises it, so the size is not
        // applied a second time.
        _resizing = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }

        _sizeMemory?.SaveMode(mode);
        EngineLog.Info($"Window mode: {mode}.");
    }

    private void StartInMode(WindowMode mode, Point windowedSize, int screenWidth, int screenHeight)
    {
        // Kept for a fullscreen start too, so leaving fullscreen has a size to restore.
        _windowedSize = windowedSize;
        if (mode == WindowMode.Fullscreen)
        {
            Apply(mode, screenWidth, screenHeight);
        }
    }

    // Borderless over the desktop at its own size: no display mode change, so switching is quick and safe.
    private void Apply(WindowMode mode, int screenWidth, int screenHeight)
    {
        Mode = mode;
        _graphics.HardwareModeSwitch = false;
        // A screen reported as 0x0 falls back to the windowed size.
        var fullscreen = mode == WindowMode.Fullscreen && screenWidth > 0 && screenHeight > 0;
        var size = fullscreen ? new Point(screenWidth, screenHeight) : _windowedSize;
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.IsFullScreen = fullscreen;
    }
}
