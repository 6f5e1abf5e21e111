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

    private Body2D? _body;
    private bool _bodyLookedUp;

    /// <summary>The body on the same node, if any; without one the collider is static.</summary>
    /// <remarks>
    /// Read every physics step. Components are never taken off a node, so the first body found
    /// stays the node's body; a body added later tells the colliders already there.
    /// </remarks>
    public Body2D? Body
    {
        get
        {
            if (!_bodyLookedUp && Node is { } node)
            {
                _body = node.GetComponent<Body2D>();
                _bodyLookedUp = true;
            }

            return _body;
        }
    }

    internal AetherBody? Attached { get; set; }

    /// <summary>The physics world's record of this collider, kept here so a step finds it without a lookup.</summary>
    internal object? Binding { get; set; }

    internal void OnBodyAdded(Body2D body) => _body ??= body;

    protected internal override bool IsCollider => true;

    internal abstract void AddShape(AetherBody body);
}
