/*
 * Describes a box collider as init-only data; each Create call builds a new BoxCollider2D, so
 * changing one collider leaves the definition and its other colliders alone.
 */
using System.Numerics;
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Physics;

public sealed record BoxColliderDefinition : ComponentDefinition
{
    public Vector2 Size { get; init; } = Vector2.One;

    public Vector2 Offset { get; init; }

    public float Restitution { get; init; } = 1f;

    public float Friction { get; init; }

    public override NodeComponent Create() =>
        new BoxCollider2D { Size = Size, Offset = Offset, Restitution = Restitution, Friction = Friction };
}
