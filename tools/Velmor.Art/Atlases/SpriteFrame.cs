namespace Velmor.Art.Atlases;

/// <summary>
/// Where one sprite sits in its atlas image (pixels, top-left origin), its pivot as a fraction of its size from
/// the top-left corner, its nine-slice border when it stretches, and pixels per world unit for battle pictures.
/// </summary>
public sealed record SpriteFrame
{
    public required int X { get; init; }

    public required int Y { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public SpriteBorder? Border { get; init; }

    public float? PixelsPerUnit { get; init; }
}
