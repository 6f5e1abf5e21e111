using SkiaSharp;

namespace Velmor.Art.Rendering;

/// <summary>
/// A sprite drawn and ready to pack. The pivot is a fraction of the size measured from the top-left corner;
/// pixels per unit is set on battle pictures that map to world units.
/// </summary>
public sealed record RenderedSprite(string Name, SKBitmap Bitmap, float PivotX = 0.5f, float PivotY = 0.5f, NineSliceBorder? Border = null) : IDisposable
{
    public float? PixelsPerUnit { get; init; }

    public void Dispose() => Bitmap.Dispose();
}
