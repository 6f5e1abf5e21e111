/*
 * Turns the component entries of a model into live scene components. NodeDefinition.Build calls
 * Create on each entry of a node and adds the result to that node. The records hold init-only
 * settings, and apart from the factory, each Create returns a new component, so two trees built
 * from one definition can change their components independently.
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
    /// An empty Sprite gives a null reference even when Atlas is set.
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

/// <summary>
/// Points are not part of the data: a built line has none until SetPoints is called.
/// </summary>
public sealed record LineDefinition : ComponentDefinition
{
    public float Width { get; init; } = 0.1f;

    public SceneColor Color { get; init; } = SceneColor.White;

    public int SortingOrder { get; init; }

    public override NodeComponent Create() => new LineRenderer { Width = Width, Color = Color, SortingOrder = SortingOrder };
}

public sealed record TextDefinition : ComponentDefinition
{
    public string Text { get; init; } = string.Empty;

    public float FontSize { get; init; } = 0.3f;

    public SceneColor Color { get; init; } = SceneColor.White;

    public int SortingOrder { get; init; }

    public override NodeComponent Create() =>
        new TextRenderer { Text = Text, FontSize = FontSize, Color = Color, SortingOrder = SortingOrder };
}

public sealed record CanvasGroupDefinition : ComponentDefinition
{
    /// <summary>
    /// Alphas multiply down the tree: 0.5 here below another group at 0.5 draws at 0.25, and 1
    /// changes nothing.
    /// </summary>
    public float Alpha { get; init; } = 1f;

    public override NodeComponent Create() => new CanvasGroup { Alpha = Alpha };
}

public sealed record SpriteGroupDefinition : ComponentDefinition
{
    public override NodeComponent Create() => new SpriteGroup();
}

public sealed record U2DAtlasDefinition : ComponentDefinition
{
    public string Atlas { get; init; } = string.Empty;

    public override NodeComponent Create() => new U2DAtlas { Atlas = Atlas };
}

/// <summary>A component made by code, for the game's own components that carry no data.</summary>
public sealed record FactoryDefinition(Func<NodeComponent> Factory) : ComponentDefinition
{
    /// <summary>
    /// The delegate runs at every build and should return a new object each time, because a
    /// component holds only one Node.
    /// </summary>
    public override NodeComponent Create() => Factory();
}
