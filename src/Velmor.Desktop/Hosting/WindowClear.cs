using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// The frame's clear of the whole window to the bar colour, put off until just before the
/// frame's first draw call. Until the clear, the software driver has no drawing pending, so a
/// texture upload made while the frame is handed to the sprite batch (the font library adds
/// each new glyph to its atlas that way, and the engine waits for the driver to finish after
/// every upload) has nothing to wait for; after it, each upload waits for the driver to carry
/// out the clear.
/// </summary>
public sealed class WindowClear(GraphicsDevice device, Color color)
{
    private bool _pending;
    private Rectangle _window;

    /// <summary>The frame starts: <paramref name="window"/> (the whole back buffer) is still to be cleared.</summary>
    public void Arm(Rectangle window)
    {
        _window = window;
        _pending = true;
    }

    /// <summary>Clears the window unless this frame already has; the scissor is left as it was.</summary>
    public void EnsureCleared()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        var clip = device.ScissorRectangle;
        device.ScissorRectangle = _window;
        device.Clear(color);
        device.ScissorRectangle = clip;
    }
}
