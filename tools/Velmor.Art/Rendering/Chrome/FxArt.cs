/*
 * Draws six fixed-size effect sprites from plain shapes and gradients. Each method takes the
 * request's tint or its own default, makes a new bitmap, paints it from back to front and returns
 * it in a RenderedSprite. Only the drawing canvas is disposed here; the bitmap lives on until the
 * RenderedSprite is disposed. The methods share no state and need no order of calls. Ribbon is the
 * one that passes a nine-slice border, so its border must be kept in step with its geometry.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>
/// Pieces the interface animations and particles are assembled from: light rays, soft glows,
/// sparkles, rings, ribbons and broken shards. Drawn near-white where the tint should carry the
/// colour, so one picture serves a gold win and a blue upgrade alike.
/// </summary>
internal static class FxArt
{
    public static RenderedSprite Burst(ChromeRequest request)
    {
        const int size = 256;
        // Keep this even: with an odd count the first and last rays would both be long and would
        // stand side by side.
        const int rays = 16;
        var tint = request.TintOr(Palette.Gold);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var c = new SKPoint(size / 2f, size / 2f);
        // One gradient centred on the burst colours all the rays, so they fade along their length.
        // Its radius of 128 equals the reach of the long rays, which therefore run out to alpha 0
        // at their tips.
        using var paint = Canvas.Radial(c, size / 2f, tint.WithAlpha(230), tint.WithAlpha(0));
        for (var i = 0; i < rays; i++)
        {
            // Long and short rays alternate so the burst does not read as a wheel.
            var reach = (i % 2 == 0 ? 0.5f : 0.34f) * size;
            var a = i * 2 * Math.PI / rays;
            // Half the angle of one wedge. Rays are 22.5° apart and half is 11.25° × 0.42, about
            // 4.7°, so a wedge fills some 9.5° and the rest stays empty. At a factor of 1
            // neighbouring rays would touch.
            var half = Math.PI / rays * 0.42;
            using var ray = new SKPath();
            ray.MoveTo(c);
            ray.LineTo(c.X + (float)(Math.Cos(a - half) * reach), c.Y + (float)(Math.Sin(a - half) * reach));
            ray.LineTo(c.X + (float)(Math.Cos(a + half) * reach), c.Y + (float)(Math.Sin(a + half) * reach));
            ray.Close();
            canvas.DrawPath(ray, paint);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Glow(ChromeRequest request)
    {
        const int size = 128;
        var tint = request.TintOr(SKColors.White);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The colour stays the tint throughout and only alpha falls, from 235 through 120 to 0. It
        // reaches 0 at radius 64, exactly where the circle ends, so no rim shows. WithAlpha
        // replaces the tint's own alpha, so a half-transparent tint glows no weaker.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                [tint.WithAlpha(235), tint.WithAlpha(120), tint.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Spark(ChromeRequest request)
    {
        const int size = 64;
        var tint = request.TintOr(SKColors.White);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var c = size / 2f;
        using (var halo = Canvas.Radial(new SKPoint(c, c), c * 0.7f, tint.WithAlpha(160), tint.WithAlpha(0)))
        {
            canvas.DrawCircle(c, c, c * 0.7f, halo);
        }

        // A four-pointed star with a pinched waist: reads as a glint at any size.
        using var star = new SKPath();
        const float waist = 0.14f;
        star.MoveTo(c, 0);
        // Each side bends towards a control point near the centre, which pulls the star in between
        // its tips. With c = 32 the first control point is (36.48, 27.52), and the middle of the
        // curve lies at (42.24, 21.76), about 10 px from the centre on each axis, while the tips
        // reach 32. A smaller waist gives a thinner star.
        star.QuadTo(c + (c * waist), c - (c * waist), size, c);
        star.QuadTo(c + (c * waist), c + (c * waist), c, size);
        star.QuadTo(c - (c * waist), c + (c * waist), 0, c);
        star.QuadTo(c - (c * waist), c - (c * waist), c, 0);
        star.Close();
        using (var body = Canvas.Fill(Palette.Lighten(tint, 0.55f)))
        {
            canvas.DrawPath(star, body);
        }

        // Painted last so the centre stays pure white whatever the tint; the radius is about 4.5
        // px.
        using (var core = Canvas.Fill(SKColors.White))
        {
            canvas.DrawCircle(c, c, size * 0.07f, core);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Ring(ChromeRequest request)
    {
        const int size = 128;
        var tint = request.TintOr(SKColors.White);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The soft halo goes down first so that the sharp line stays crisp on top. Both strokes
        // follow radius 54. The halo stroke covers 49 to 59 before blurring, which leaves 5 px to
        // the bitmap's edge for the blur to spread into.
        using (var blur = Canvas.Stroke(tint.WithAlpha(150), 10))
        {
            blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawCircle(size / 2f, size / 2f, (size / 2f) - 10, blur);
        }

        using (var line = Canvas.Stroke(Palette.Lighten(tint, 0.5f), 3))
        {
            canvas.DrawCircle(size / 2f, size / 2f, (size / 2f) - 10, line);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    /// <summary>A banner with folded swallow-tail ends; stretches along its middle.</summary>
    public static RenderedSprite Ribbon(ChromeRequest request)
    {
        const int width = 320, height = 88, tail = 44;
        var tint = request.TintOr(Palette.Red);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var dark = Palette.Darken(tint, 0.45f);
        using (var ends = Canvas.Fill(dark))
        {
            foreach (var left in new[] { true, false })
            {
                using var end = new SKPath();
                var x0 = left ? 0f : width;
                var x1 = left ? tail : width - tail;
                // Walks round one tail from the outer top corner, with the last point cut inwards
                // to form the notch. On the left that point is (19.8, 53), where 53 is midway
                // between the tail's top at 22 and its bottom at 84. The right tail mirrors it at
                // x = 300.2.
                end.MoveTo(x0, 22);
                end.LineTo(x1, 22);
                end.LineTo(x1, height - 4);
                end.LineTo(x0, height - 4);
                end.LineTo(left ? tail * 0.45f : width - (tail * 0.45f), (height + 18) / 2f);
                end.Close();
                canvas.DrawPath(end, ends);
            }
        }

        // The body runs from x = 30.8 to 289.2 and so overlaps each 44 px tail by 13.2 px, hiding
        // the tails' inner edges. It must be drawn after them. Its bottom is at 70, so the tails
        // show below it down to 84.
        var body = new SKRect(tail * 0.7f, 6, width - (tail * 0.7f), height - 18);
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 110), 3))
        {
            canvas.DrawRect(new SKRect(body.Left, body.Top + 4, body.Right, body.Bottom + 4), shadow);
        }

        using (var fill = Canvas.Vertical(body, Palette.Lighten(tint, 0.2f), Palette.Darken(tint, 0.25f)))
        {
            canvas.DrawRect(body, fill);
        }

        using (var trim = Canvas.Stroke(Palette.Lighten(tint, 0.6f).WithAlpha(210), 3))
        {
            canvas.DrawLine(body.Left, body.Top + 6, body.Right, body.Top + 6, trim);
            canvas.DrawLine(body.Left, body.Bottom - 6, body.Right, body.Bottom - 6, trim);
        }

        // The fixed ends are 52 px wide: the whole tail plus 8 px of plain body. Between them the
        // body and trim lines look the same in every column, so that part can be stretched
        // sideways without distortion. If the tail grows, the border follows.
        return new RenderedSprite(request.Sprite, bitmap, Border: NineSliceBorder.Horizontal(tail + 8));
    }

    /// <summary>A jagged splinter, for what breaks apart.</summary>
    public static RenderedSprite Shard(ChromeRequest request)
    {
        const int size = 48;
        var tint = request.TintOr(new SKColor(0x8A, 0x90, 0x9C));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var piece = new SKPath();
        piece.MoveTo(6, 8);
        piece.LineTo(30, 3);
        piece.LineTo(44, 20);
        // This point lies inside the outline and makes the shape concave, which gives the broken
        // look. The corners stay at least 3 px from the bitmap's sides, leaving room for the outer
        // half of the 2 px edge stroke.
        piece.LineTo(26, 26);
        piece.LineTo(34, 44);
        piece.LineTo(10, 36);
        piece.Close();
        using (var fill = Canvas.Vertical(new SKRect(0, 0, size, size), Palette.Lighten(tint, 0.3f), Palette.Darken(tint, 0.35f)))
        {
            canvas.DrawPath(piece, fill);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.7f), 2))
        {
            canvas.DrawPath(piece, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }
}
