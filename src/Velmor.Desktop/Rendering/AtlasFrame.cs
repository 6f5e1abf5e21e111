namespace Velmor.Desktop.Rendering;

/// <summary>
/// One sprite's place in its atlas picture. Settable, not init-only: the generated reader then
/// leaves a property the JSON omits at its default (the centre pivot) instead of zeroing it.
/// </summary>
public sealed record AtlasFrame
{
    public int X { get; set; }

    public int Y { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public float PivotX { get; set; } = 0.5f;

    public float PivotY { get; set; } = 0.5f;

    public AtlasBorder? Border { get; set; }

    public float? PixelsPerUnit { get; set; }
}
