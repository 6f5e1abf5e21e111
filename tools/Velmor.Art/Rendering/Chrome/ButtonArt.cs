/*
 * Paints the controls a player presses or drags, with their states as separate sprites. Raised
 * pieces are layered as shadow, dark side, lit face, gloss and outline, and that order matters
 * because each layer partly covers the one before. Toggle and SliderHandle share Knob, which draws
 * onto a canvas its caller owns. Paired states use the same bitmap size and anchor points, so
 * swapping one sprite for the other does not shift the control.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>Buttons with a raised lip (pressed ones sink), switches, check boxes, the red notice dot and slider knobs.</summary>
internal static class ButtonArt
{
    public static RenderedSprite Button(ChromeRequest request, bool pressed)
    {
        const int width = 160, height = 80;
        var tint = request.TintOr(Palette.Green);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var lip = pressed ? 2f : 8f;
        var top = pressed ? 10f : 4f;
        // The side always ends at y 76 and the face is 64 px high in both states. Raised, it spans
        // 4 to 68 with an 8 px lip; pressed, 10 to 74 with a 2 px lip. A change to lip or top has
        // to keep these sums equal, or the button changes size when pressed.
        var face = new SKRect(4, top, width - 4, height - 4 - lip);
        var radius = 20f;
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 110), 2))
        {
            canvas.DrawRoundRect(Canvas.Round(new SKRect(face.Left, face.Top + lip + 2, face.Right, face.Bottom + lip + 2), radius), shadow);
        }

        using (var side = Canvas.Fill(Palette.Darken(tint, 0.5f)))
        {
            // The face's own outline moved down by the lip; the face then covers all but the strip
            // that shows below it.
            canvas.DrawRoundRect(Canvas.Round(new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip), radius), side);
        }

        var shape = Canvas.Round(face, radius);
        // Only the face darkens when pressed. Side and outline keep the plain tint, so the base
        // looks the same in both states.
        var faceTint = pressed ? Palette.Darken(tint, 0.12f) : tint;
        using (var body = Canvas.Vertical(face, Palette.Lighten(faceTint, 0.28f), Palette.Darken(faceTint, 0.15f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        Canvas.Gloss(canvas, shape, pressed ? 0.12f : 0.3f);
        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 3))
        {
            // The rect runs from the top of the face to the bottom of the side, so one outline
            // encloses both.
            canvas.DrawRoundRect(Canvas.Round(new SKRect(face.Left, face.Top, face.Right, face.Bottom + lip), radius), edge);
        }

        return new RenderedSprite(request.Sprite, bitmap, Border: new NineSliceBorder(30, 26, 30, 26));
    }

    public static RenderedSprite RoundButton(ChromeRequest request)
    {
        const int size = 96;
        var tint = request.TintOr(Palette.Red);
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var c = size / 2f;
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 110), 2))
        {
            // Shadow, side and face sit at different heights around c, which is 48: the shadow is
            // 4 px lower, the side 3 px lower and the face 1 px higher. What shows of the side
            // below the face forms the lip.
            canvas.DrawCircle(c, c + 4, 42, shadow);
        }

        using (var side = Canvas.Fill(Palette.Darken(tint, 0.5f)))
        {
            canvas.DrawCircle(c, c + 3, 42, side);
        }

        using (var body = Canvas.Vertical(new SKRect(0, c - 42, size, c + 42), Palette.Lighten(tint, 0.3f), Palette.Darken(tint, 0.15f)))
        {
            canvas.DrawCircle(c, c - 1, 41, body);
        }

        // This square is 82 px wide with radius 41 and centred on y 47, so it matches the face
        // circle and the gloss stays off the lip.
        Canvas.Gloss(canvas, Canvas.Round(new SKRect(c - 41, c - 42, c + 41, c + 40), 41), 0.3f);
        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 3))
        {
            canvas.DrawCircle(c, c + 1, 42, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite Toggle(ChromeRequest request, bool on)
    {
        const int width = 112, height = 60;
        // The off state ignores the manifest tint and uses a fixed colour; a tint shows only when
        // the switch is on.
        var tint = on ? request.TintOr(Palette.Green) : new SKColor(0x5A, 0x60, 0x6E);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var track = new SKRect(4, 8, width - 4, height - 8);
        var shape = Canvas.Round(track, track.Height / 2);
        // Dark at the top and lighter below, the reverse of the button faces, which makes the
        // track look sunken.
        using (var body = Canvas.Vertical(track, Palette.Darken(tint, 0.3f), Palette.Lighten(tint, 0.1f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 3))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        // Gives x 80 for on and 32 for off, each 24 px from the middle at 56, so the two states
        // mirror each other.
        var knobX = on ? width - 4 - (height / 2f) + 2 : 4 + (height / 2f) - 2;
        Knob(canvas, new SKPoint(knobX, height / 2f), (height / 2f) - 3);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite SliderHandle(ChromeRequest request)
    {
        const int size = 56;
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Passes the nullable tint on as it is, so Knob's own default face applies when the
        // manifest gives none.
        Knob(canvas, new SKPoint(size / 2f, size / 2f), (size / 2f) - 4, request.Tint);
        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite CheckBox(ChromeRequest request)
    {
        const int size = 56;
        var tint = request.TintOr(new SKColor(0x3A, 0x42, 0x58));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(4, 4, size - 4, size - 4);
        var shape = Canvas.Round(rect, 10);
        using (var body = Canvas.Vertical(rect, Palette.Darken(tint, 0.35f), tint))
        {
            canvas.DrawRoundRect(shape, body);
        }

        // The rim is gold whatever the tint; the tint colours only the well. The tick is left to
        // CheckMark, whose bitmap has the same 56 px size, so the two can be laid over each other.
        using (var edge = Canvas.Stroke(Palette.Gold, 3))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite CheckMark(ChromeRequest request)
    {
        const int size = 56;
        var tint = request.TintOr(new SKColor(0x7C, 0xE0, 0x5A));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        using var path = new SKPath();
        path.MoveTo(12, 29);
        path.LineTo(23, 41);
        path.LineTo(45, 14);
        // The same path is stroked twice, 13 px dark and then 7 px tinted, which leaves a 3 px
        // outline on either side. The round caps carry that outline around the ends as well; flat
        // ones would stop both strokes at the same point.
        using (var outline = Canvas.Stroke(Palette.Ink, 13))
        {
            outline.StrokeCap = SKStrokeCap.Round;
            outline.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, outline);
        }

        using (var mark = Canvas.Stroke(tint, 7))
        {
            mark.StrokeCap = SKStrokeCap.Round;
            mark.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, mark);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    public static RenderedSprite RedDot(ChromeRequest request)
    {
        const int size = 36;
        var tint = request.TintOr(new SKColor(0xF0, 0x3A, 0x30));
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var c = size / 2f;
        // A white disc of radius 15 under the tinted one of radius 12 leaves a 3 px ring that no
        // tint changes.
        using (var ring = Canvas.Fill(SKColors.White))
        {
            canvas.DrawCircle(c, c, 15, ring);
        }

        // The gradient centre is moved up and left to suggest a light from that side; body pixels
        // more than 14 px from it take the clamped dark colour.
        using (var body = Canvas.Radial(new SKPoint(c - 3, c - 4), 14, Palette.Lighten(tint, 0.35f), Palette.Darken(tint, 0.25f)))
        {
            canvas.DrawCircle(c, c, 12, body);
        }

        using (var spark = Canvas.Fill(new SKColor(255, 255, 255, 170)))
        {
            canvas.DrawOval(new SKRect(c - 7, c - 9, c - 1, c - 5), spark);
        }

        return new RenderedSprite(request.Sprite, bitmap);
    }

    /// <summary>
    /// Draws a round handle centred on c; a null tint selects the pale default face. The shadow
    /// lies 2 px lower and the outline reaches 1.25 px beyond r, so callers must leave a margin
    /// around the radius.
    /// </summary>
    private static void Knob(SKCanvas canvas, SKPoint c, float r, SKColor? tint = null)
    {
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 120), 2))
        {
            canvas.DrawCircle(c.X, c.Y + 2, r, shadow);
        }

        var face = tint ?? new SKColor(0xF4, 0xEE, 0xE0);
        using (var body = Canvas.Vertical(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), Palette.Lighten(face, 0.4f), Palette.Darken(face, 0.2f)))
        {
            canvas.DrawCircle(c, r, body);
        }

        using var edge = Canvas.Stroke(Palette.Darken(face, 0.65f), 2.5f);
        canvas.DrawCircle(c, r, edge);
    }
}
