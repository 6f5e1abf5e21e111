/*
 * Draws the troughs and fills of two bar sizes, the progress bar and the smaller HP bar. The four
 * public methods only choose dimensions, border and fallback colour; Trough and Bar do the
 * painting. Both paint in layers from body to edge, and the bitmap outlives its canvas by leaving
 * in the returned sprite.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>Progress bars and unit HP bars: a dark framed trough and a glossy fill, both stretchable sideways.</summary>
internal static class BarArt
{
    public static RenderedSprite Frame(ChromeRequest request) => Trough(request, 128, 36, 16, Palette.Gold);

    public static RenderedSprite Fill(ChromeRequest request) => Bar(request, 128, 28, 13, Palette.Green);

    public static RenderedSprite HpFrame(ChromeRequest request) => Trough(request, 64, 18, 8, Palette.Ink);

    public static RenderedSprite HpFill(ChromeRequest request) => Bar(request, 64, 14, 6, Palette.Red);

    private static RenderedSprite Trough(ChromeRequest request, int width, int height, int border, SKColor trimFallback)
    {
        // The tint recolours just the rim here; the dark body keeps its fixed colours. In Bar the
        // tint drives body and edge alike.
        var trim = request.TintOr(trimFallback);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(1.5f, 1.5f, width - 1.5f, height - 1.5f);
        // The radius is half the inset height, which makes the ends full semicircles: at height 36
        // the rect is 33 high and the radius 16.5.
        var shape = Canvas.Round(rect, (height / 2f) - 1.5f);
        using (var body = Canvas.Vertical(rect, new SKColor(0x10, 0x0E, 0x16), new SKColor(0x2C, 0x28, 0x36)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        // The line is centred on the 1.5 px inset, so the 3 px rim of the 36 px trough reaches
        // exactly to the bitmap edge. The 18 px HP trough gets 2 px.
        using (var edge = Canvas.Stroke(trim, height > 24 ? 3 : 2))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap, 0f, 0.5f, NineSliceBorder.Horizontal(border));
    }

    private static RenderedSprite Bar(ChromeRequest request, int width, int height, int border, SKColor fallback)
    {
        var tint = request.TintOr(fallback);
        var bitmap = Canvas.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(1, 1, width - 1, height - 1);
        var shape = Canvas.Round(rect, (height / 2f) - 1);
        using (var body = Canvas.Vertical(rect, Palette.Lighten(tint, 0.3f), Palette.Darken(tint, 0.3f)))
        {
            canvas.DrawRoundRect(shape, body);
        }

        // Gloss goes on before the edge, otherwise its white band would lighten the upper half of
        // the outline.
        Canvas.Gloss(canvas, shape, 0.35f);
        using (var edge = Canvas.Stroke(Palette.Darken(tint, 0.5f), 1.5f))
        {
            canvas.DrawRoundRect(shape, edge);
        }

        return new RenderedSprite(request.Sprite, bitmap, 0f, 0.5f, NineSliceBorder.Horizontal(border));
    }
}
