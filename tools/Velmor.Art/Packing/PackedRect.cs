namespace Velmor.Art.Packing;

/// <summary>A placed rectangle in atlas pixels, top-left origin.</summary>
public readonly record struct PackedRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Overlaps(PackedRect other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
