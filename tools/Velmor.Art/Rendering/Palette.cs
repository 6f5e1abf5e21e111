/*
 * Holds the shared colours and the arithmetic that derives shades from them. The painters start
 * from a tint and get their highlights and shadows through Lighten and Darken, which both go
 * through Mix. Everything here is a constant colour or a pure function, so calls do not affect one
 * another.
 */
using SkiaSharp;
using Velmor.Art.Manifests;

namespace Velmor.Art.Rendering;

/// <summary>The game's colours: one warm, slightly desaturated fantasy palette shared by every atlas.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x1B, 0x16, 0x24);
    public static readonly SKColor Glyph = new(0xFF, 0xF7, 0xE6);
    public static readonly SKColor GlyphShade = new(0xE8, 0xD6, 0xB8);
    public static readonly SKColor Gold = new(0xE8, 0xC0, 0x6A);
    public static readonly SKColor GoldDark = new(0x8A, 0x5E, 0x24);
    public static readonly SKColor PanelBody = new(0x2B, 0x34, 0x4E);
    public static readonly SKColor Red = new(0xE0, 0x3E, 0x36);
    public static readonly SKColor Green = new(0x4C, 0xB0, 0x4A);
    public static readonly SKColor Blue = new(0x3A, 0x86, 0xD6);

    /// <summary>Quality colours 1–5: white, green, blue, purple, orange.</summary>
    public static readonly SKColor[] Quality =
    [
        new(0xC8, 0xCD, 0xD6),
        new(0x56, 0xC2, 0x52),
        new(0x3C, 0x8E, 0xF2),
        new(0xA8, 0x5C, 0xEC),
        new(0xF5, 0x9A, 0x26),
    ];

    public static SKColor DefaultTint(AtlasKind atlas) => atlas switch
    {
        AtlasKind.Equip => new SKColor(0x45, 0x6E, 0xA6),
        AtlasKind.Item => new SKColor(0xB4, 0x7E, 0x30),
        AtlasKind.Skill => new SKColor(0x74, 0x4A, 0xAE),
        AtlasKind.Head => new SKColor(0x2F, 0x8C, 0x82),
        AtlasKind.Battle => new SKColor(0xA6, 0x48, 0x44),
        _ => Gold,
    };

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Moves towards Ink, not black, so full darkening ends in that violet tone.
    /// </summary>
    public static SKColor Darken(SKColor c, float amount) => Mix(c, Ink, amount);

    /// <summary>
    /// Goes from a at t = 0 to b at t = 1. Keep t in that range, as the byte casts do not clamp.
    /// Alpha is mixed too: lightening a colour of alpha 100 by 0.5 gives 178, so callers set
    /// WithAlpha after mixing.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor Gray(SKColor c)
    {
        // The weights add up to 1, so the result stays within 0 to 255. Red (224, 62, 54) gives
        // 109.72, rounded to 110.
        var y = (byte)Math.Round((0.3 * c.Red) + (0.59 * c.Green) + (0.11 * c.Blue));
        return new SKColor(y, y, y, c.Alpha);
    }
}
