using Velmor.Art.Manifests;

namespace Velmor.Art.Animations;

/// <summary>One named interface animation as authored: how long it runs, its key moment and its layers back to front.</summary>
public sealed record AnimationRecipe(string Name, float Length, float KeyFrame, IReadOnlyList<RecipeLayer> Layers);

/// <summary>
/// One layer: a sprite (<c>Atlas/sprite</c>) or a language key's text (<c>text/Key@size</c>); the size is empty
/// for the sprite's own, <c>*k</c> for k times it, or <c>WxH</c>. A <c>target</c> picture moves the playing
/// element's own child of the layer's name instead of drawing anything.
/// </summary>
public sealed record RecipeLayer(
    string Name,
    string? Atlas,
    string? Sprite,
    string? TextKey,
    float FontSize,
    string Color,
    string SizeText,
    float X,
    float Y,
    IReadOnlyList<RecipeTrack> Tracks,
    TsvCell PictureCell,
    TsvCell SizeCell,
    bool IsTarget = false);

public sealed record RecipeTrack(string Property, float From, float To, float Start, float Duration, string Ease)
{
    public float End => Start + Duration;
}
