/*
 * Paints the battlefield pieces, from the full arena floor to the small stretchable lightning and
 * backdrop sprites. Each public method takes a ChromeRequest, draws on a new transparent bitmap
 * and returns it in a RenderedSprite. Arena is built from back to front, so the order of its
 * blocks decides what covers or dims what. Its slabs and cracks come from one random stream seeded
 * with the sprite name, so the same name and tint repeat the same floor.
 */
using SkiaSharp;
using Velmor.Art.Randomness;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>The arena floor, the lightning segment, floating-number backdrops and unit shadows.</summary>
internal static class BattleArt
{
    /// <summary>Pixels per world unit of the arena picture.</summary>
    public const int ArenaPixelsPerUnit = 80;

    // The arena spans x −4.4 … 4.4 and y −6.2 … 6.5 world units.
    private const float ArenaWidthUnits = 8.8f;
    private const float ArenaHeightUnits = 12.7f;

    public static RenderedSprite Arena(ChromeRequest request)
    {
        // With the present constants the picture is 704 by 1016 pixels. Rounding comes before the
        // cast because a float product may land just below the whole number, and the cast alone
        // would lose a pixel.
        var width = (int)Math.Round(ArenaWidthUnits * ArenaPixelsPerUnit);
        var height = (int)Math.Round(ArenaHeightUnits * ArenaPixelsPerUnit);
        var stone = request.TintOr(new SKColor(0x44, 0x58, 0x5A));
        // One stream feeds the slabs first and the cracks after them. Adding, removing or
        // reordering a draw shifts every later value and so changes the rest of the floor.
        var random = SeededRandom.FromName(request.Sprite);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var full = new SKRect(0, 0, width, height);
        using (var floor = Canvas.Vertical(full, Palette.Lighten(stone, 0.08f), Palette.Darken(stone, 0.35f)))
        {
            canvas.DrawRect(full, floor);
        }

        // Flagstones: rows of slabs with staggered joints and slightly varied shades.
        var slab = ArenaPixelsPerUnit * 1.1f;
        // Grout and bevel are reused for every slab and stay alive until the method returns,
        // unlike the paints that are scoped to one block.
        using var grout = Canvas.Stroke(Palette.Darken(stone, 0.55f).WithAlpha(200), 3);
        using var bevel = Canvas.Stroke(Palette.Lighten(stone, 0.25f).WithAlpha(60), 2);
        var row = 0;
        // Slabs are 88 px at nominal width and rows are 70.4 px apart, so 15 rows start within the
        // 1016 px height and the last is cut by the bottom edge.
        for (var y = 0f; y < height; y += slab * 0.8f, row++)
        {
            // Odd rows start 44 px left of the bitmap, which staggers the joints and still leaves
            // no gap at the left edge.
            var x = row % 2 == 0 ? 0f : -slab / 2;
            while (x < width)
            {
                // The factor keeps widths between 70.4 and 110 px. It has to stay positive, since
                // x advances by w and the loop ends only when x passes the right edge.
                var w = slab * random.Range(0.8f, 1.25f);
                // The 2 px inset on each side leaves a 4 px joint between neighbouring slabs,
                // where the floor gradient shows through.
                var rect = new SKRect(x + 2, y + 2, x + w - 2, y + (slab * 0.8f) - 2);
                var shade = random.Range(-0.12f, 0.1f);
                // Lighten and Darken both get a positive amount, so a shade of -0.1 becomes Darken
                // by 0.1.
                var color = shade > 0 ? Palette.Lighten(stone, shade) : Palette.Darken(stone, -shade);
                using (var fill = Canvas.Fill(color.WithAlpha(110)))
                {
                    canvas.DrawRoundRect(Canvas.Round(rect, 6), fill);
                }

                canvas.DrawRoundRect(Canvas.Round(rect, 6), grout);
                canvas.DrawLine(rect.Left + 6, rect.Top + 2, rect.Right - 6, rect.Top + 2, bevel);
                x += w;
            }
        }

        // Hairline cracks give the floor some wear.
        using (var crack = Canvas.Stroke(Palette.Darken(stone, 0.6f).WithAlpha(150), 1.5f))
        {
            for (var i = 0; i < 14; i++)
            {
                using var path = new SKPath();
                var p = new SKPoint(random.Range(0, width), random.Range(0, height));
                path.MoveTo(p);
                for (var k = 0; k < 4; k++)
                {
                    // Each of the four steps starts from the previous point and moves up to 18 px
                    // on either axis, which gives a short jagged line. Points may leave the
                    // bitmap; the canvas cuts them off.
                    p = new SKPoint(p.X + random.Range(-18, 18), p.Y + random.Range(-18, 18));
                    path.LineTo(p);
                }

                canvas.DrawPath(path, crack);
            }
        }

        // Warm light over the monsters' ground, a cool glow where the heroes are launched from.
        using (var warm = Canvas.Radial(new SKPoint(width / 2f, height * 0.28f), width * 0.7f, new SKColor(0xFF, 0xC8, 0x70, 48), new SKColor(0xFF, 0xC8, 0x70, 0)))
        {
            canvas.DrawRect(full, warm);
        }

        // The centre lies on the bottom edge, so just the upper half of the glow and of the dashed
        // circle falls inside the picture.
        var launch = new SKPoint(width / 2f, height);
        using (var cool = Canvas.Radial(launch, width * 0.45f, new SKColor(0x70, 0xD8, 0xFF, 56), new SKColor(0x70, 0xD8, 0xFF, 0)))
        {
            canvas.DrawRect(full, cool);
        }

        using (var arc = Canvas.Stroke(new SKColor(0x9A, 0xE6, 0xFF, 70), 3))
        {
            arc.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
            canvas.DrawCircle(launch, width * 0.28f, arc);
        }

        // A faint rune circle in the middle of the field.
        var c = new SKPoint(width / 2f, height * 0.45f);
        using (var rune = Canvas.Stroke(new SKColor(0x9A, 0xE6, 0xE0, 46), 4))
        {
            canvas.DrawCircle(c, width * 0.3f, rune);
            canvas.DrawCircle(c, width * 0.24f, rune);
            for (var i = 0; i < 12; i++)
            {
                // Twelve spokes stand 30 degrees apart and join the two circles, from radius
                // 168.96 to 211.2 px.
                var a = i * Math.PI / 6;
                var inner = new SKPoint(c.X + (float)(Math.Cos(a) * width * 0.24f), c.Y + (float)(Math.Sin(a) * width * 0.24f));
                var outer = new SKPoint(c.X + (float)(Math.Cos(a) * width * 0.3f), c.Y + (float)(Math.Sin(a) * width * 0.3f));
                canvas.DrawLine(inner, outer, rune);
            }
        }

        // The darkening starts at the rune centre and is full at about 630 px. The bottom corners
        // are some 660 px away and get the clamped alpha of 150. It is drawn before the walls, so
        // it dims the floor, lights and runes but not the rim or studs.
        using (var vignette = Canvas.Radial(c, height * 0.62f, SKColors.Transparent, new SKColor(0, 0, 0, 150)))
        {
            canvas.DrawRect(full, vignette);
        }

        // The walls that keep the balls in: a dark stone rim with a gold inner trim.
        var wall = ArenaPixelsPerUnit * 0.18f;
        // The stroke is centred on the bitmap border and its outer half is cut off, so double the
        // width is needed to leave a 14.4 px wall visible.
        using (var rim = Canvas.Stroke(Palette.Darken(stone, 0.7f), wall * 2))
        {
            canvas.DrawRect(full, rim);
        }

        using (var trim = Canvas.Stroke(Palette.Gold.WithAlpha(200), 3))
        {
            var inner = full;
            // SKRect is a struct, so this shrinks a copy and leaves full as it was. The inset of
            // 16.4 px puts the 3 px trim just inside the 14.4 px wall.
            inner.Inflate(-wall - 2, -wall - 2);
            canvas.DrawRoundRect(Canvas.Round(inner, 10), trim);
        }

        using (var stud = Canvas.Fill(Palette.Gold))
        using (var studEdge = Canvas.Stroke(Palette.GoldDark, 2))
        {
            foreach (var (x, y) in new[] { (wall, wall), (width - wall, wall), (wall, height - wall), (width - wall, height - wall) })
            {
                canvas.DrawCircle(x, y, wall * 0.7f, stud);
                canvas.DrawCircle(x, y, wall * 0.7f, studEdge);
            }
        }

        return new RenderedSprite(request.Sprite, bitmap) { PixelsPerUnit = ArenaPixelsPerUnit };
    }

    /// <summary>One straight piece of the lightning line, stretched along each zig-zag segment.</summary>
    public static RenderedSprite Lightning(ChromeRequest request)
    {
        const int width = 64, height = 32;
        var tint = request.TintOr(new SKColor(0x8C, 0xD6, 0xFF));
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // Colours and stops pair up by index and must stay equal in number. The gradient runs only
        // from top to bottom, so stretching the piece sideways does not distort it.
        using (var glow = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [tint.WithAlpha(0), tint.WithAlpha(120), SKColors.White, tint.WithAlpha(120), tint.WithAlpha(0)],
                [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(new SKRect(0, 0, width, height), glow);
        }

        using (var core = Canvas.Fill(SKColors.White))
        {
            // A solid band from y 14 to 18 lies over the white middle of the glow, which would
            // otherwise be fully white at a single height.
            canvas.DrawRect(new SKRect(0, (height / 2f) - 2, width, (height / 2f) + 2), core);
        }

        return new RenderedSprite(request.Sprite, bitmap, 0f, 0.5f, NineSliceBorder.Horizontal(8));
    }

    public static RenderedSprite FloatBackground(ChromeRequest request)
    {
        const int width = 120, height = 52;
        var tint = request.TintOr(new SKColor(0x20, 0x1A, 0x2A));
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        // Half of the 46 px inner height gives a radius of 23, so both ends are semicircles.
        var shape = Canvas.Round(rect, (height / 2f) - 3);
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, 0.1f).WithAlpha(200), Palette.Darken(tint, 0.3f).WithAlpha(200)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        using (var edge = Canvas.Stroke(Palette.Lighten(tint, 0.5f).WithAlpha(200), 2))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap, Border: NineSliceBorder.Horizontal(24));
    }

    public static RenderedSprite UnitShadow(ChromeRequest request)
    {
        const int width = 128, height = 44;
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // WithAlpha replaces the alpha of a manifest tint, so the shadow has strength 95 whatever
        // opacity the tint carries.
        using var shadow = Canvas.Shadow(request.TintOr(SKColors.Black).WithAlpha(95), 6);
        // The oval is inset by 12 and 10 px to give the blur room to spread inside the bitmap.
        canvas.DrawOval(new SKRect(12, 10, width - 12, height - 10), shadow);
        return new RenderedSprite(request.Sprite, bitmap);
    }
}
