using Microsoft.Xna.Framework;
using Velmor.Desktop.Display;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Desktop.Rendering;

/// <summary>Canvas units (origin lower-left, y up) to window pixels (origin top-left, y down) through the letterbox.</summary>
public readonly record struct CanvasProjection(Letterbox Letterbox)
{
    public float Scale => Letterbox.Scale;

    public Vector2 ToWindow(System.Numerics.Vector2 canvas) =>
        new(Letterbox.Content.X + (canvas.X * Scale), Letterbox.Content.Y + ((Letterbox.DesignHeight - canvas.Y) * Scale));

    public PixelRect ToWindow(UiRect rect)
    {
        var topLeft = ToWindow(new System.Numerics.Vector2(rect.X, rect.YMax));
        return new PixelRect(topLeft.X, topLeft.Y, rect.Width * Scale, rect.Height * Scale);
    }
}
