/*
 * Turns icon SVG text into pixels and puts them on a target canvas with a shadow and an outline.
 * Draw first renders the icon alone on a separate layer, recolours it if it is monochrome, and
 * passes the layer to DrawWithEdge. The layer is needed because both effects are built from the
 * icon's alpha, which could not be told apart from a background already on the target.
 */
using SkiaSharp;
using Svg.Skia;
using Velmor.Art.Icons;

namespace Velmor.Art.Rendering;

/// <summary>
/// Draws one SVG icon into a rectangle: one-colour glyphs are filled with a light vertical gradient,
/// colour emoji keep their colours; both get a dark outline and a soft drop shadow so they read on any tile.
/// </summary>
public static class GlyphPainter
{
    public sealed record Look(SKColor Top, SKColor Bottom, SKColor Outline, float OutlineWidth, float ShadowOffset, float ShadowBlur);

    public static void Draw(SKCanvas target, SKSizeI canvasSize, IconSvg icon, SKRect dest, Look look)
    {
        // As large as the whole canvas, not just dest, so the layer can later be drawn at (0, 0)
        // and the outline and shadow have room around the icon.
        using var layer = Canvas.NewBitmap(canvasSize.Width, canvasSize.Height);
        using (var canvas = new SKCanvas(layer))
        {
            var text = icon.IsMonochrome ? icon.Svg.Replace("currentColor", "#FFFFFF", StringComparison.Ordinal) : icon.Svg;
            using var svg = new SKSvg();
            var picture = svg.FromSvg(text) ?? throw new InvalidOperationException("icon SVG did not parse");
            // The smaller ratio keeps the proportions, and the spare space is split evenly. A
            // 24×12 icon in a 96×96 dest gets scale 4, dx 0 and dy 24.
            var scale = Math.Min(dest.Width / icon.Width, dest.Height / icon.Height);
            var dx = dest.Left + ((dest.Width - (icon.Width * scale)) / 2);
            var dy = dest.Top + ((dest.Height - (icon.Height * scale)) / 2);
            var cull = picture.CullRect;
            var matrix = SKMatrix.CreateScale(scale * icon.Width / Math.Max(cull.Width, 1e-3f), scale * icon.Height / Math.Max(cull.Height, 1e-3f));
            // The order matters: the picture's own origin is moved to zero first, then scaled,
            // then moved into dest. The Max calls above keep an empty cull rectangle from causing
            // a division by zero.
            matrix = matrix.PreConcat(SKMatrix.CreateTranslation(-cull.Left, -cull.Top));
            matrix = matrix.PostConcat(SKMatrix.CreateTranslation(dx, dy));
            canvas.DrawPicture(picture, in matrix);
            if (icon.IsMonochrome)
            {
                using var gradient = Canvas.Vertical(dest, look.Top, look.Bottom);
                // SrcIn keeps the layer's alpha and takes the gradient's colour, so the rectangle
                // may cover the whole layer and still tint only the glyph.
                gradient.BlendMode = SKBlendMode.SrcIn;
                canvas.DrawRect(new SKRect(0, 0, canvasSize.Width, canvasSize.Height), gradient);
            }
        }

        DrawWithEdge(target, layer, look);
    }

    /// <summary>Draws a prepared layer with the outline and shadow of a look.</summary>
    public static void DrawWithEdge(SKCanvas target, SKBitmap layer, Look look)
    {
        using var outline = SKImageFilter.CreateColorFilter(
            SKColorFilter.CreateBlendMode(look.Outline, SKBlendMode.SrcIn),
            SKImageFilter.CreateDilate(look.OutlineWidth, look.OutlineWidth));
        // Built on the outline filter, so the shadow follows the widened silhouette. It also takes
        // on the outline's alpha: at 200 the shadow's 110 drops to about 86.
        using var shadow = SKImageFilter.CreateDropShadowOnly(0, look.ShadowOffset, look.ShadowBlur, look.ShadowBlur, new SKColor(0, 0, 0, 110), outline);
        using (var paint = new SKPaint { ImageFilter = shadow })
        {
            target.DrawBitmap(layer, 0, 0, paint);
        }

        if (look.OutlineWidth > 0)
        {
            using var paint = new SKPaint { ImageFilter = outline };
            target.DrawBitmap(layer, 0, 0, paint);
        }

        target.DrawBitmap(layer, 0, 0);
    }
}
