/*
 * Describes colliders and bodies as init-only values; each Create call copies them into a new
 * component, so nodes built from one definition share no component.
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
    /// Copied to the fixtures when the physics world binds the collider; 1 is a fully elastic
    /// bounce, 0 none.
    /// </summary>
    public float Restitution { get; init; } = 1f;

    public float Friction { get; init; }

    public override NodeComponent Create() =>
        new CircleCollider2D { Radius = Radius, Offset = Offset, Restitution = Restitution, Friction = Friction };
}

public sealed record BoxColliderDefinition : ComponentDefinition
{
    public Vector2 Size { get; init; } = Vector2.One;

    public Vector2 Offset { get; init; }

    public float Restitution { get; init; } = 1f;

    public float Friction { get; init; }

    public override NodeComponent Create() =>
        new BoxCollider2D { Size = Size, Offset = Offset, Restitution = Restitution, Friction = Friction };
}

public sealed record BodyDefinition : ComponentDefinition
{
    public BodyType2D Type { get; init; } = BodyType2D.Dynamic;

    public bool IsBullet { get; init; } = true;

    /// <summary>
    /// The physics world checks this only for Dynamic bodies, whose velocity it may correct after a
    /// step while they touch a static one.
    /// </summary>
    public bool AvoidFlatLoops { get; init; }

    public override NodeComponent Create() => new Body2D { Type = Type, IsBullet = IsBullet, AvoidFlatLoops = AvoidFlatLoops };
}
