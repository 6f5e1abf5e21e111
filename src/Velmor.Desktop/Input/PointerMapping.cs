using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Input;

/// <summary>
/// Window pixels (origin top-left, y down) to canvas units (origin lower-left, y up) through
/// the letterbox. A press on a bar is no press; a pointer that is already down and leaves
/// the canvas is held at its edge, so a drag still ends where the player let go.
/// </summary>
public static class PointerMapping
{
    /// <summary>The canvas point under a window pixel, or null on a bar.</summary>
    public static System.Numerics.Vector2? ToCanvas(Letterbox letterbox, Point window) =>
        letterbox.ToDesign(window) is { } design ? new System.Numerics.Vector2(design.X, Letterbox.DesignHeight - design.Y) : null;

    /// <summary>The canvas point under a window pixel, moved onto the canvas's edge when it lies off it.</summary>
    public static System.Numerics.Vector2 ToCanvasClamped(Letterbox letterbox, Point window)
    {
        if (letterbox.Scale <= 0f)
        {
            return System.Numerics.Vector2.Zero;
        }

        var x = (window.X - letterbox.Content.X) / letterbox.Scale;
        var y = (window.Y - letterbox.Content.Y) / letterbox.Scale;
        return new System.Numerics.Vector2(
            Math.Clamp(x, 0f, Letterbox.DesignWidth),
            Letterbox.DesignHeight - Math.Clamp(y, 0f, Letterbox.DesignHeight));
    }

    /// <summary>Wheel notches from the engine's accumulated wheel value; away from the player is positive.</summary>
    public static float WheelSteps(int previousValue, int value) => (value - previousValue) / 120f;
}
