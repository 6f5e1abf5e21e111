using System.Numerics;
using Velmor.Framework.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Velmor.Framework.Physics;

/// <summary>
/// A shape in the physics world, at its node. Switching <see cref="NodeComponent.Enabled"/>
/// off (or hiding the node) takes it out of every contact. Bounces are elastic and
/// frictionless unless a model says otherwise. The node's scale does not resize the shape.
/// </summary>
public abstract class Collider2D : NodeComponent
{
    /// <summary>Shape centre relative to the node.</summary>
    public Vector2 Offset { get; set; }

    public float Restitution { get; set; } = 1f;

    public float Friction { get; set; }

    /// <summary>The body on the same node, if any; without one the collider is static.</summary>
    public Body2D? Body => Node?.GetComponent<Body2D>();

    internal AetherBody? Attached { get; set; }

    protected internal override bool IsCollider => true;

    internal abstract void AddShape(AetherBody body);
}
