using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// The window pixels a drawn text's glyph quads can touch, from the font's own layout of it. A
/// text drawn again (every frame, or eight times round for an outline) is laid out once.
/// </summary>
public sealed class TextFootprints
{
    // The font's bounds end at the pen's last advance, while a glyph's quad is its padded bitmap,
    // which can reach past it: a quarter of the size sideways is more than any face here overhangs.
    private const float Margin = 2f;
    private const float OverhangPerSize = 0.25f;

    private readonly FontTextCache<PixelRect> _atOrigin = new(static (font, text) =>
    {
        var bounds = font.TextBounds(text, Vector2.Zero);
        var side = Margin + (OverhangPerSize * font.FontSize);
        return new PixelRect(bounds.X - side, bounds.Y - Margin, bounds.X2 - bounds.X + (2 * side), bounds.Y2 - bounds.Y + (2 * Margin));
    });

    /// <summary>Where <paramref name="text"/> in <paramref name="font"/> can draw with its top-left at <paramref name="topLeft"/>.</summary>
    public PixelRect Of(SpriteFontBase font, string text, Vector2 topLeft)
    {
        var footprint = _atOrigin.Get(font, text);
        return footprint with { X = footprint.X + topLeft.X, Y = footprint.Y + topLeft.Y };
    }
}
