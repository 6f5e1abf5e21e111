/*
 * Adds a circle to the engine body that AddShape is given, centred at Offset from the body's
 * origin.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override void AddShape(Body body) => body.CreateCircle(Radius, 1f, new AetherVector2(Offset.X, Offset.Y));
}
