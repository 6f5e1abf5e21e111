/*
 * Draws the frames and masks that go around or over an icon, plus the star and the discount badge.
 * Each public method paints its own new bitmap from back to front and returns it in a
 * RenderedSprite. The frames and masks share one canvas size, so they line up when stacked.
 * Gradient outlines come from Canvas.Vertical, whose fill paint is switched to stroke before
 * drawing. Diamond adds the small gems with a paint its caller owns.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>Icon frames and masks, stars and discount badges.</summary>
internal static class FrameArt
{
    /// <summary>
    /// Shared by the frames and masks. Many insets and radii below are fixed pixel values chosen
    /// against 128, so changing it alone would upset the proportions. Star and Badge declare their
    /// own sizes.
    /// </summary>
    private const int Size = 128;

    /// <summary>The backdrop of an item icon: a quality-coloured ring around a dim well the icon sits in.</summary>
    public static RenderedSprite Quality(ChromeRequest request)
    {
        var tint = request.TintOr(Palette.Quality[0]);
        var bitmap = Canvas.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(2, 2, Size - 2, Size - 2);
        var shape = Canvas.Round(rect, 24);
        using (var well = Canvas.Vertical(rect, Palette.Darken(tint, 0.45f), Palette.Darken(tint, 0.75f)))
        {
            canvas.DrawRoundRect(shape, well);
        }

        // Transparent in the middle and alpha 120 from 76.8 px outward, so the tint gathers near
        // the frame and the well stays dark.
        using (var glow = Canvas.Radial(new SKPoint(Size / 2f, Size / 2f), Size * 0.6f, tint.WithAlpha(0), tint.WithAlpha(120)))
        {
            canvas.DrawRoundRect(shape, glow);
        }

        var ring = rect;
        // Shrinks a copy of the rect by 3 px. The radius drops by the same 3, from 24 to 21, to
        // keep the ring's corners parallel to the outer shape.
        ring.Inflate(-3, -3);
        using (var stroke = Canvas.Vertical(ring, Palette.Lighten(tint, 0.45f), Palette.Darken(tint, 0.15f)))
        {
            // Canvas.Vertical returns a fill paint; without this switch the gradient would cover
            // the whole well instead of the 5 px ring.
            stroke.Style = SKPaintStyle.Stroke;
            stroke.StrokeWidth = 5;
            canvas.DrawRoundRect(Canvas.Round(ring, 21), stroke);
        }

        using (var edge = Canvas.Stroke(Palette.Ink, 2.5f))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        using (var spark = Canvas.Fill(Palette.Lighten(tint, 0.7f)))
        {
            // Points 14 px in from both sides put the gems at the inner side of the ring's corner
            // curves.
            foreach (var (x, y) in new[] { (14f, 14f), (Size - 14f, 14f), (14f, Size - 14f), (Size - 14f, Size - 14f) })
            {
                Diamond(canvas, x, y, 4.5f, spark);
            }
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Talent(ChromeRequest request)
    {
        var tint = request.TintOr(Palette.Gold);
        var bitmap = Canvas.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(4, 4, Size - 4, Size - 4);
        using (var stroke = Canvas.Vertical(rect, Palette.Lighten(tint, 0.35f), Palette.Darken(tint, 0.4f)))
        {
            stroke.Style = SKPaintStyle.Stroke;
            stroke.StrokeWidth = 8;
            // An 8 px stroke on a 4 px inset covers the outermost 8 px of the bitmap; the middle
            // stays transparent.
            canvas.DrawRoundRect(Canvas.Round(rect, 18), stroke);
        }

        using (var edge = Canvas.Stroke(Palette.Ink, 2))
        {
            var outer = rect;
            // The dark lines follow both edges of the band, 4 px either side of its centre line.
            // Their radii move with them, 18 + 4 = 22 and 18 - 4 = 14, so the corners stay
            // parallel.
            outer.Inflate(4, 4);
            canvas.DrawRoundRect(Canvas.Round(outer, 22), edge);
            var inner = rect;
            inner.Inflate(-4, -4);
            canvas.DrawRoundRect(Canvas.Round(inner, 14), edge);
        }

        using (var gem = Canvas.Fill(Palette.Lighten(tint, 0.6f)))
        {
            Diamond(canvas, Size / 2f, 4, 7, gem);
            Diamond(canvas, Size / 2f, Size - 4, 7, gem);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite RoundFrame(ChromeRequest request)
    {
        var tint = request.TintOr(Palette.Gold);
        var bitmap = Canvas.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        var c = Size / 2f;
        using (var ring = Canvas.Vertical(new SKRect(0, 0, Size, Size), Palette.Lighten(tint, 0.35f), Palette.Darken(tint, 0.4f)))
        {
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 8;
            // With c at 64 the band covers radii 52 to 60. The dark lines below run from 60 to 62
            // and from 50 to 52, so they touch the band without covering it.
            canvas.DrawCircle(c, c, c - 8, ring);
        }

        using var edge = Canvas.Stroke(Palette.Ink, 2);
        canvas.DrawCircle(c, c, c - 3, edge);
        canvas.DrawCircle(c, c, c - 13, edge);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite MaskSquare(ChromeRequest request)
    {
        var bitmap = Canvas.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        using var white = Canvas.Fill(request.TintOr(SKColors.White));
        canvas.DrawRoundRect(Canvas.Round(new SKRect(8, 8, Size - 8, Size - 8), 16), white);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite MaskRound(ChromeRequest request)
    {
        var bitmap = Canvas.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        using var white = Canvas.Fill(request.TintOr(SKColors.White));
        // The radius of 52 equals the inner edge of the band in RoundFrame, so a picture cut with
        // this mask ends where that band begins.
        canvas.DrawCircle(Size / 2f, Size / 2f, (Size / 2f) - 12, white);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Star(ChromeRequest request)
    {
        const int size = 64;
        var tint = request.TintOr(new SKColor(0xFF, 0xC8, 0x2E));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up and alternating between radius 28
            // for tips and 12.5 for notches. Point 0 is (32, 6) and point 1 about (39.3, 23.9).
            var angle = (-Math.PI / 2) + (i * Math.PI / 5);
            var r = i % 2 == 0 ? 28.0 : 12.5;
            // The centre is 2 px below the middle because the star reaches 28 px up but only about
            // 22.7 px down; this leaves margins of 6 and about 7.3 px.
            var p = new SKPoint((float)(32 + (r * Math.Cos(angle))), (float)(34 + (r * Math.Sin(angle))));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 110), 1.5f))
        {
            // The shift applies to the shadow alone; without Restore the body and outline would
            // move down by 2 px too.
            canvas.Save();
            canvas.Translate(0, 2);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }

        // The gradient spans the path's own bounds, so its lightest and darkest colours fall on
        // the star's real top and bottom.
        using (var body = Canvas.Vertical(path.Bounds, Palette.Lighten(tint, 0.45f), Palette.Darken(tint, 0.2f)))
        {
            canvas.DrawPath(path, body);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 2.5f))
        {
            // Round joins keep the sharp tips from ending in spiked or cut-off corners.
            edge.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, edge);
        }

        using (var spark = Canvas.Fill(new SKColor(255, 255, 255, 150)))
        {
            canvas.DrawOval(new SKRect(24, 17, 31, 27), spark);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    /// <summary>A corner ribbon marking a discounted good; the game prints nothing on it, so it carries a "%" sign.</summary>
    public static RenderedSprite Badge(ChromeRequest request)
    {
        const int size = 80;
        var tint = request.TintOr(Palette.Red);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var burst = new SKPath();
        for (var i = 0; i < 24; i++)
        {
            // Steps of 15 degrees with radii 36 and 30 in turn give a seal with 12 teeth; the
            // first point is (76, 40).
            var angle = i * Math.PI / 12;
            var r = i % 2 == 0 ? 36.0 : 30.0;
            var p = new SKPoint((float)(40 + (r * Math.Cos(angle))), (float)(40 + (r * Math.Sin(angle))));
            if (i == 0)
            {
                burst.MoveTo(p);
            }
            else
            {
                burst.LineTo(p);
            }
        }

        burst.Close();
        // The light centre sits up and left of the middle at (40, 40), so the lower right side
        // comes out darker.
        using (var body = Canvas.Radial(new SKPoint(34, 30), 40, Palette.Lighten(tint, 0.3f), Palette.Darken(tint, 0.3f)))
        {
            canvas.DrawPath(burst, body);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 2.5f))
        {
            canvas.DrawPath(burst, edge);
        }

        using (var ring = Canvas.Stroke(Palette.Glyph.WithAlpha(180), 2))
        {
            canvas.DrawCircle(40, 40, 24, ring);
        }

        // One paint draws the whole sign: the slash at width 5, then both rings at 4. It is a
        // stroke paint, so the circles stay hollow, and the width must change only after the slash
        // is drawn.
        using var sign = Canvas.Stroke(Palette.Glyph, 5);
        sign.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(50, 26, 30, 54, sign);
        sign.StrokeWidth = 4;
        canvas.DrawCircle(30, 30, 5, sign);
        canvas.DrawCircle(50, 50, 5, sign);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    /// <summary>
    /// Here r is the distance from the centre to each corner, so the shape is 2r wide and high. The
    /// paint is only used, not disposed, which lets a caller draw several diamonds with it.
    /// </summary>
    private static void Diamond(SKCanvas canvas, float x, float y, float r, SKPaint paint)
    {
        using var path = new SKPath();
        path.MoveTo(x, y - r);
        path.LineTo(x + r, y);
        path.LineTo(x, y + r);
        path.LineTo(x - r, y);
        path.Close();
        canvas.DrawPath(path, paint);
    }
}
