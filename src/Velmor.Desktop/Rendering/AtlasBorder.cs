namespace Velmor.Desktop.Rendering;

/// <summary>Nine-slice border of a sprite, in pixels.</summary>
public sealed record AtlasBorder(int Left, int Top, int Right, int Bottom);
