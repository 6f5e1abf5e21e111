using SkiaSharp;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>What a procedural generator is asked for: the sprite name and the manifest's tint, if any.</summary>
public sealed record ChromeRequest(string Sprite, SKColor? Tint)
{
    public SKColor TintOr(SKColor fallback) => Tint ?? fallback;
}
