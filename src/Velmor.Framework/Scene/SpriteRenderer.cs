using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>A sprite drawn at its node: picture, tint, draw order, flips and a horizontal fill.</summary>
public sealed class SpriteRenderer : NodeComponent
{
    /// <summary>The picture shown; none draws nothing.</summary>
    public SpriteRef? Sprite { get; set; }

    public SceneColor Color { get; set; } = SceneColor.White;

    /// <summary>Higher orders draw above lower ones.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units before the node's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Part of the sprite shown from its left edge, 0…1 (a bar's fill).</summary>
    public float FillAmount { get; set; } = 1f;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
