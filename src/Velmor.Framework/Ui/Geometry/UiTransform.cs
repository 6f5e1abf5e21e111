using System.Numerics;

namespace Velmor.Framework.Ui.Geometry;

/// <summary>
/// Maps an element's local space (origin at its pivot) to canvas space: offset plus a
/// per-axis scale. Rotation is not part of the toolkit.
/// </summary>
public readonly record struct UiTransform(Vector2 Offset, Vector2 Scale)
{
    public static UiTransform Identity => new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + (Scale * local);

    /// <summary>Canvas point back to local space; a zero scale axis maps everything to 0.</summary>
    public Vector2 Inverse(Vector2 world) => new(
        Scale.X == 0 ? 0 : (world.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (world.Y - Offset.Y) / Scale.Y);

    public UiRect Apply(UiRect local) => UiRect.FromCorners(Apply(local.Min), Apply(local.Max));

    /// <summary>The transform of a child whose pivot sits at <paramref name="pivotInParent"/>.</summary>
    public UiTransform Child(Vector2 pivotInParent, Vector2 childScale) =>
        new(Apply(pivotInParent), Scale * childScale);
}
