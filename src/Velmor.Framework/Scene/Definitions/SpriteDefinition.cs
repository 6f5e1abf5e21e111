/*
 * Describes a sprite as data and makes a new renderer from it for each node built, so changing one
 * renderer leaves the definition and other nodes as they were.
 */
using System.Numerics;

namespace Velmor.Framework.Scene.Definitions;

/// <summary>A <see cref="SpriteRenderer"/>; an empty sprite name shows nothing.</summary>
public sealed record SpriteDefinition : ComponentDefinition
{
    public string Atlas { get; init; } = string.Empty;

    public string Sprite { get; init; } = string.Empty;

    public SceneColor Color { get; init; } = SceneColor.White;

    public int SortingOrder { get; init; }

    public Vector2 Size { get; init; } = Vector2.One;

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }

    /// <summary>
    /// The atlas matters only when Sprite is not empty; otherwise the reference is null.
    /// </summary>
    public override NodeComponent Create() => new SpriteRenderer
    {
        Sprite = Sprite.Length == 0 ? null : new SpriteRef(Atlas, Sprite),
        Color = Color,
        SortingOrder = SortingOrder,
        Size = Size,
        FlipX = FlipX,
        FlipY = FlipY,
    };
}
