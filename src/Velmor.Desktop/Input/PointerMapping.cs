using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Input;

/// <summary>
/// Window pixels (origin top-left, y down) to canvas units (origin lower-left, y up) through
/// the letterbox. A press on a bar is no press; a pointer that is already down and leaves
/// the canvas keeps being mapped past its edge, so a drag follows it and a release there hits
/// nothing (no click) yet still ends the press.
/// </summary>
public static class PointerMapping
{
    /// <summary>The canvas point under a window pixel, or null on a bar.</summary>
    public static System.Numerics.Vector2? ToCanvas(Letterbox letterbox, Point window) =>
        letterbox.ToDesign(window) is { } design ? new System.Numerics.Vector2(design.X, Letterbox.DesignHeight - design.Y) : null;

    /// <summary>The canvas point a window pixel stands for, off the canvas when the pixel is on a bar.</summary>
    public static System.Numerics.Vector2 ToCanvasAnywhere(Letterbox letterbox, Point window)
    {
        if (letterbox.Scale <= 0f)
        {
            // Nothing is shown: a point no element covers.
            return new System.Numerics.Vector2(-1f, -1f);
        }

        var x = (window.X - letterbox.Content.X) / letterbox.Scale;
        var y = (window.Y - letterbox.Content.Y) / letterbox.Scale;
        return new System.Numerics.Vector2(x, Letterbox.DesignHeight - y);
    }

    /// <summary>Wheel notches from the engine's accumulated wheel value; away from the player is positive.</summary>
    public static float WheelSteps(int previousValue, int value) => (value - previousValue) / 120f;
}
