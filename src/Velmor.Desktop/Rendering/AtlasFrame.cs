namespace Velmor.Desktop.Rendering;

/// <summary>One sprite's place in its atlas picture.</summary>
public sealed record AtlasFrame
{
    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public AtlasBorder? Border { get; init; }

    public float? PixelsPerUnit { get; init; }
}
