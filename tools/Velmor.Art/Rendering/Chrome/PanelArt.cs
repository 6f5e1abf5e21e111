/*
 * Draws the stretchable window pieces, each on a new bitmap returned in a RenderedSprite with a
 * nine-slice border. The methods work from back to front: shadow or tails where the piece has
 * them, then a shaded body, then trim and highlights. No state is shared between calls. The border
 * numbers depend on the insets and corner radii used in the drawing, so a change to one calls for
 * a check of the other.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>Window panels, inset wells, title ribbons and tabs: slate bodies with a gold trim.</summary>
internal static class PanelArt
{
    public static RenderedSprite Panel(ChromeRequest request)
    {
        const int size = 96;
        var tint = request.TintOr(Palette.PanelBody);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(3, 3, size - 3, size - 4);
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 120), 2))
        {
            canvas.DrawRoundRect(Canvas.Round(new SKRect(rect.Left, rect.Top + 2, rect.Right, rect.Bottom + 2), 22), shadow);
        }

        var shape = Canvas.Round(rect, 22);
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, 0.12f), Palette.Darken(tint, 0.3f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.7f), 3))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        var trim = rect;
        // SKRect is a struct, so this shrinks the copy and leaves rect alone. The inset of 6 goes
        // with the radius falling from 22 to 16, which keeps the trim's corners concentric with
        // the body's.
        trim.Inflate(-6, -6);
        using (var gold = Canvas.Vertical(trim, Palette.Gold, Palette.GoldDark))
        {
            // The gradient paint is switched to stroking, so the gold shades a 3 px line instead
            // of covering the body.
            gold.Style = SKPaintStyle.Stroke;
            gold.StrokeWidth = 3;
            canvas.DrawRoundRect(Canvas.Round(trim, 16), gold);
        }

        Canvas.Gloss(canvas, Canvas.Round(trim, 16), 0.06f);
        // The corners end 25 px in (3 + 22 for the body, 9 + 16 for the trim), so a border of 32
        // keeps the curves out of the stretched middle.
        return new RenderedSprite(request.Sprite, bitmap, Border: NineSliceBorder.All(32));
    }

    public static RenderedSprite Inner(ChromeRequest request)
    {
        const int size = 64;
        var tint = request.TintOr(Palette.Darken(Palette.PanelBody, 0.3f));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(2, 2, size - 2, size - 2);
        var shape = Canvas.Round(rect, 14);
        // Darker at the top and lighter at the bottom, the reverse of Panel, so the well reads as
        // hollow.
        using (var body = Canvas.Vertical(rect, Palette.Darken(tint, 0.25f), tint))
        {
            canvas.DrawRoundRect(shape, body);
        }

        // Inner shadow along the top edge makes the well look sunk into the panel.
        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        using (var inset = Canvas.Stroke(new SKColor(0, 0, 0, 120), 6))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The outline is moved so that its stroke falls mostly inside at the top and outside
            // at the bottom. The top stroke covers y 1 to 7 in a shape that starts at 2; the
            // bottom one covers 63 to 69, below the shape's end at 62, so only its blur shows. The
            // clip cuts off what lies outside.
            canvas.DrawRoundRect(Canvas.Round(new SKRect(rect.Left, rect.Top + 2, rect.Right, rect.Bottom + 4), 14), inset);
        }

        canvas.Restore();
        // Drawn after the clip is lifted, since half of the rim's width lies outside the shape.
        using (var rim = Canvas.Stroke(Palette.Lighten(tint, 0.25f).WithAlpha(160), 1.5f))
        {
            canvas.DrawRoundRect(shape, rim);
        }

        return new RenderedSprite(request.Sprite, bitmap, Border: NineSliceBorder.All(20));
    }

    public static RenderedSprite TitleBar(ChromeRequest request)
    {
        const int width = 192, height = 72;
        var tint = request.TintOr(new SKColor(0xB2, 0x3A, 0x36));
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(18, 10, width - 18, height - 12);
        using (var tails = Canvas.Fill(Palette.Darken(tint, 0.45f)))
        {
            foreach (var side in new[] { -1, 1 })
            {
                var x0 = side < 0 ? 4f : width - 4f;
                var x1 = side < 0 ? 30f : width - 30f;
                using var path = new SKPath();
                path.MoveTo(x0, 20);
                path.LineTo(x1, 20);
                path.LineTo(x1, height - 4);
                path.LineTo(x0, height - 4);
                // The notch, 10 px in from the outer edge on either side: x = 4 + 10 = 14 on the
                // left and 188 - 10 = 178 on the right. The body, drawn later from x = 18 to 174,
                // covers the tails' inner ends.
                path.LineTo(x0 + (side * -10), (20 + height - 4) / 2f);
                path.Close();
                canvas.DrawPath(path, tails);
            }
        }

        var shape = Canvas.Round(rect, 8);
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, 0.2f), Palette.Darken(tint, 0.25f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        Canvas.Gloss(canvas, shape, 0.2f);
        using (var gold = Canvas.Stroke(Palette.Gold, 3))
        {
            canvas.DrawRoundRect(shape, gold);
        }

        // The 36 px ends take in the tails, which reach 30, and the body's rounded corners, which
        // end at 26.
        return new RenderedSprite(request.Sprite, bitmap, Border: new NineSliceBorder(36, 0, 36, 0));
    }

    public static RenderedSprite Tab(ChromeRequest request, bool selected)
    {
        const int width = 128, height = 64;
        var tint = selected ? request.TintOr(Palette.Gold) : Palette.Darken(request.TintOr(Palette.PanelBody), 0.1f);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // The shape runs 16 px past the bitmap, as far as its corner radius. Its bottom curves
        // therefore fall out of sight and the sides run straight down to the lower edge. A
        // selected tab starts at y = 2 instead of 8, so it stands 6 px taller.
        var rect = new SKRect(3, selected ? 2 : 8, width - 3, height + 16);
        var shape = Canvas.Round(rect, 16);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, selected ? 0.25f : 0.1f), Palette.Darken(tint, 0.35f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        Canvas.Gloss(canvas, shape, selected ? 0.25f : 0.08f);
        using (var edge = Canvas.Stroke(selected ? Palette.Darken(tint, 0.55f) : Palette.Gold.WithAlpha(140), 3))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        canvas.Restore();
        // The top border of 24 just holds the corners of an unselected tab (8 + 16). The bottom
        // needs less because no curve is visible there.
        return new RenderedSprite(request.Sprite, bitmap, Border: new NineSliceBorder(24, 24, 24, 8));
    }
}
