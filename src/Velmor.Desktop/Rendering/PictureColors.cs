using Microsoft.Xna.Framework;
using Velmor.Framework.Scene;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Desktop.Rendering;

/// <summary>Tints as the premultiplied colours the sprite batch blends with.</summary>
public static class PictureColors
{
    /// <summary>What a sprite that is not there looks like: loud, so nobody ships it.</summary>
    public static readonly Color MissingPlaceholder = new(255, 0, 255);

    public static Color Premultiplied(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        return new Color(Math.Clamp(r, 0f, 1f) * a, Math.Clamp(g, 0f, 1f) * a, Math.Clamp(b, 0f, 1f) * a, a);
    }

    public static Color Of(UiColor color, float alpha) => Premultiplied(color.R, color.G, color.B, color.A * alpha);

    public static Color Of(SceneColor color, float alpha) => Premultiplied(color.R, color.G, color.B, color.A * alpha);
}
