/*
 * Turns a manifest entry and its SVG into a finished icon. Paint settles the tint, picks a style
 * by atlas, and wraps the bitmap that Tile, Medallion or Bare returns. Those three paint any
 * backdrop first and call GlyphPainter.Draw last, so the glyph lies on top. Sizes inside the
 * medallion and the glyph look are fractions of the icon size, so they scale with it, while
 * several insets and line widths in Tile are plain pixels.
 */
using SkiaSharp;
using Velmor.Art.Icons;
using Velmor.Art.Manifests;

namespace Velmor.Art.Rendering;

/// <summary>
/// The icon styles: item, equipment and skill icons are glyphs on shaded rounded tiles; hero pictures are
/// medallions (a round coloured backdrop with a ring); battle units are larger medallions; interface icons
/// are bare glyphs.
/// </summary>
public static class IconSpritePainter
{
    public const int IconSize = 128;
    public const int BattleSize = 192;

    public static RenderedSprite Paint(SpriteEntry entry, IconSvg icon)
    {
        var tint = entry.Tint ?? Palette.DefaultTint(entry.Atlas);
        var bitmap = entry.Atlas switch
        {
            AtlasKind.Equip or AtlasKind.Item => Tile(icon, tint, IconSize, inset: 10),
            AtlasKind.Skill => Tile(icon, tint, IconSize, inset: 4),
            AtlasKind.Head => Medallion(icon, tint, IconSize),
            AtlasKind.Battle => Medallion(icon, tint, BattleSize),
            _ => Bare(icon, entry.Tint, IconSize),
        };
        return new RenderedSprite(entry.Sprite, bitmap);
    }

    /// <summary>
    /// The widths grow with the icon: at 128 the outline is 2 px, the shadow offset about 2.7 and
    /// the blur 1.6; at 192 they are 3, 4 and 2.4.
    /// </summary>
    private static GlyphPainter.Look LightGlyph(SKColor tint, float size) => new(
        Palette.Glyph, Palette.Mix(Palette.GlyphShade, tint, 0.25f), Palette.Darken(tint, 0.7f).WithAlpha(200), size / 64f, size / 48f, size / 80f);

    private static SKBitmap Tile(IconSvg icon, SKColor tint, int size, float inset)
    {
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // The extra 2 px at the bottom leave room for the shadow. With inset 10 the tile spans y
        // 10 to 116 and its shadow 13 to 118 before blurring.
        var rect = new SKRect(inset, inset, size - inset, size - inset - 2);
        var radius = size * 0.17f;
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 90), 2.5f))
        {
            canvas.DrawRoundRect(Canvas.Round(new SKRect(rect.Left, rect.Top + 3, rect.Right, rect.Bottom + 2), radius), shadow);
        }

        var shape = Canvas.Round(rect, radius);
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, 0.22f), Palette.Darken(tint, 0.38f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        using (var glow = Canvas.Radial(new SKPoint(rect.MidX, rect.Top + (rect.Height * 0.35f)), rect.Width * 0.55f, Palette.Lighten(tint, 0.45f).WithAlpha(150), tint.WithAlpha(0)))
        {
            canvas.Save();
            // The glow is painted as a square-cornered rectangle, so without this clip it could
            // spill past the tile's rounded corners.
            canvas.ClipRoundRect(shape, antialias: true);
            canvas.DrawRect(rect, glow);
            canvas.Restore();
        }

        Canvas.Gloss(canvas, shape, 0.16f);
        using (var rim = Canvas.Stroke(Palette.Lighten(tint, 0.5f).WithAlpha(150), 1.5f))
        {
            var inner = rect;
            // The rim sits 3.5 px inside the tile's outline. At 1.5 px wide it starts 2.75 px in,
            // clear of the dark edge, which reaches only 1.5 px inwards.
            inner.Inflate(-3.5f, -3.5f);
            canvas.DrawRoundRect(Canvas.Round(inner, radius - 3), rim);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.65f), 3f))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        var glyph = rect;
        // Takes 15% off each side, leaving the glyph 70% of the tile: 75.6 × 74.2 px in a 108 ×
        // 106 tile.
        glyph.Inflate(-rect.Width * 0.15f, -rect.Height * 0.15f);
        GlyphPainter.Draw(canvas, new SKSizeI(size, size), icon, glyph, LightGlyph(tint, size));
        return bitmap;
    }

    private static SKBitmap Medallion(IconSvg icon, SKColor tint, int size)
    {
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        var c = new SKPoint(size / 2f, size / 2f);
        var r = (size / 2f) - (size * 0.05f);
        using (var shadow = Canvas.Shadow(new SKColor(0, 0, 0, 100), size / 50f))
        {
            canvas.DrawCircle(c.X, c.Y + (size / 40f), r, shadow);
        }

        // A full gold disc. The backdrop then covers all but its outer 5.5% of the size, about 7
        // px at 128, and what remains is the ring.
        using (var ring = Canvas.Vertical(new SKRect(0, c.Y - r, size, c.Y + r), Palette.Gold, Palette.GoldDark))
        {
            canvas.DrawCircle(c, r, ring);
        }

        var inner = r - (size * 0.055f);
        // The centre is raised by 0.35 of the inner radius to light the medallion from above. The
        // gradient radius of 1.35 then reaches exactly to the lowest point of the disc.
        using (var backdrop = Canvas.Radial(new SKPoint(c.X, c.Y - (inner * 0.35f)), inner * 1.35f, Palette.Lighten(tint, 0.35f), Palette.Darken(tint, 0.45f)))
        {
            canvas.DrawCircle(c, inner, backdrop);
        }

        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.7f), size / 64f))
        {
            canvas.DrawCircle(c, inner, edge);
            canvas.DrawCircle(c, r, edge);
        }

        // A rounded square whose radius is half its side is a circle, which lets Gloss, here given
        // a rounded rectangle, shine on a round shape.
        var shine = Canvas.Round(new SKRect(c.X - inner, c.Y - inner, c.X + inner, c.Y + inner), inner);
        Canvas.Gloss(canvas, shine, 0.14f);
        // A square fits inside a circle up to 1.414 times its radius, so at 1.38 even the corners
        // of the glyph box stay within the backdrop.
        var box = inner * 1.38f;
        var dest = new SKRect(c.X - (box / 2), c.Y - (box / 2), c.X + (box / 2), c.Y + (box / 2));
        GlyphPainter.Draw(canvas, new SKSizeI(size, size), icon, dest, LightGlyph(tint, size));
        return bitmap;
    }

    private static SKBitmap Bare(IconSvg icon, SKColor? tint, int size)
    {
        var bitmap = Canvas.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        // Without a tint the gradient runs from Glyph to GlyphShade; with one, from a lighter tint
        // to the tint itself. Colour icons ignore both and take only the outline and shadow.
        var top = tint is { } t ? Palette.Lighten(t, 0.3f) : Palette.Glyph;
        var bottom = tint ?? Palette.GlyphShade;
        var look = new GlyphPainter.Look(top, bottom, Palette.Ink.WithAlpha(220), size / 40f, size / 40f, size / 64f);
        var m = size * 0.1f;
        GlyphPainter.Draw(canvas, new SKSizeI(size, size), icon, new SKRect(m, m, size - m, size - m), look);
        return bitmap;
    }
}
