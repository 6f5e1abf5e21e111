using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Rendering;

/// <summary>A rectangle in window pixels with y growing downwards; (X, Y) is the top-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole pixels this rectangle touches, for a scissor.</summary>
    public Rectangle ToScissor()
    {
        var left = (int)MathF.Floor(X);
        var top = (int)MathF.Floor(Y);
        return new Rectangle(left, top, Math.Max(0, (int)MathF.Ceiling(Right) - left), Math.Max(0, (int)MathF.Ceiling(Bottom) - top));
    }
}
