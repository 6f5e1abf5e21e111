namespace Velmor.Art.Rendering;

/// <summary>Pixels on each side of a sprite that keep their size when the sprite is stretched.</summary>
public readonly record struct NineSliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static NineSliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    public static NineSliceBorder Horizontal(int pixels) => new(pixels, 0, pixels, 0);
}
