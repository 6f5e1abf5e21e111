/*
 * Holds a body's settings as init-only data, from which each Create call builds a separate Body2D,
 * not yet on a node and with zero velocity.
 */
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Physics;

public sealed record BodyDefinition : ComponentDefinition
{
    public BodyType2D Type { get; init; } = BodyType2D.Dynamic;

    public bool IsBullet { get; init; } = true;

    public bool AvoidFlatLoops { get; init; }

    public override NodeComponent Create() => new Body2D { Type = Type, IsBullet = IsBullet, AvoidFlatLoops = AvoidFlatLoops };
}
