/*
 * Adds a rectangle to the engine body that AddShape is given, using Size and Offset as they stand
 * at that call.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Full width and height, so the default reaches 0.5 each way from Offset.
    /// </summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void AddShape(Body body) => body.CreateRectangle(Size.X, Size.Y, 1f, new AetherVector2(Offset.X, Offset.Y));
}
