/*
 * Builds the bitmaps, paints and rounded shapes that the chrome generators draw with. The paint
 * helpers return a new SKPaint that the caller has to dispose, while Gloss draws straight onto the
 * canvas it is given. No state is kept between calls.
 */
using SkiaSharp;

namespace Velmor.Art.Rendering;

/// <summary>Small drawing helpers shared by the icon styles and the chrome generators.</summary>
public static class Canvas
{
    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clears the pixels first, so whatever a generator leaves unpainted stays transparent in
        // the sprite.
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>
    /// The paint keeps Skia's default fill style; a caller that wants a gradient outline sets Style
    /// and StrokeWidth on it afterwards.
    /// </summary>
    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    public static SKPaint Shadow(SKColor color, float blur) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    /// <summary>A glossy band over the upper part of a shape: light at the top fading out by the middle.</summary>
    public static void Gloss(SKCanvas canvas, SKRoundRect shape, float strength)
    {
        var r = shape.Rect;
        var mid = new SKRect(r.Left, r.Top, r.Right, r.MidY);
        // Strength runs from 0 to 1; 0.3 gives alpha 76, because the cast drops the fraction of
        // 76.5.
        using var paint = Vertical(mid, new SKColor(255, 255, 255, (byte)(255 * strength)), new SKColor(255, 255, 255, 0));
        canvas.Save();
        // The band is a plain rectangle, so this clip trims it to the rounded corners; Restore
        // then lifts the clip for later drawing.
        canvas.ClipRoundRect(shape, antialias: true);
        canvas.DrawRect(mid, paint);
        canvas.Restore();
    }

    public static SKRoundRect Round(SKRect rect, float radius) => new(rect, radius, radius);
}
