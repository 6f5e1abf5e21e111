/*
 * Describes a circle collider as init-only data, copied by each Create call into a new
 * CircleCollider2D.
 */
using System.Numerics;
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Physics;

public sealed record CircleColliderDefinition : ComponentDefinition
{
    public float Radius { get; init; } = 0.5f;

    public Vector2 Offset { get; init; }

    /// <summary>
    /// Same default as Collider2D; Create overwrites the collider's value, so the two must agree.
    /// </summary>
    public float Restitution { get; init; } = 1f;

    public float Friction { get; init; }

    public override NodeComponent Create() =>
        new CircleCollider2D { Radius = Radius, Offset = Offset, Restitution = Restitution, Friction = Friction };
}
