namespace Velmor.Art.Atlases;

/// <summary>Nine-slice border of a sprite in pixels.</summary>
public sealed record SpriteBorder(int Left, int Top, int Right, int Bottom);
