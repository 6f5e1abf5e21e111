using System.Numerics;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Animation;

/// <summary>
/// One picture or one word of an interface animation: a sprite of an atlas, or the text of a
/// language key, with its colour, size and resting place, and the tracks that move it. A target
/// layer builds nothing: it moves the host's own child of its name (an animator state on a template).
/// </summary>
public sealed record UiAnimationLayer(
    string Name,
    string? Atlas,
    string? Sprite,
    string? TextKey,
    float FontSize,
    UiColor Color,
    Vector2 Size,
    Vector2 Position,
    IReadOnlyList<UiAnimationTrack> Tracks,
    bool IsTarget = false)
{
    public bool IsText => TextKey != null;
}
