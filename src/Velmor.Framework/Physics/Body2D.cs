using System.Numerics;
using Velmor.Framework.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

/// <summary>
/// The motion of the collider on the same node: its type and velocity. Changes take effect at
/// once, so "make dynamic, then set the velocity" works between two steps. A collider without
/// a body on its node is static. Gravity never applies; rotation is fixed.
/// </summary>
public sealed class Body2D : NodeComponent
{
    private BodyType2D _type = BodyType2D.Dynamic;
    private Vector2 _velocity;
    private AetherBody? _attached;

    public BodyType2D Type
    {
        get => _type;
        set
        {
            _type = value;
            if (_attached != null)
            {
                _attached.BodyType = ToAether(value);
                if (value == BodyType2D.Static)
                {
                    _velocity = Vector2.Zero;
                }
                else
                {
                    _attached.LinearVelocity = new AetherVector2(_velocity.X, _velocity.Y);
                    _attached.Awake = true;
                }
            }
        }
    }

    /// <summary>World units per second; a static body stays at zero.</summary>
    public Vector2 Velocity
    {
        get => _attached is { } body ? new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = _type == BodyType2D.Static ? Vector2.Zero : value;
            if (_attached != null && _type != BodyType2D.Static)
            {
                _attached.LinearVelocity = new AetherVector2(value.X, value.Y);
                _attached.Awake = true;
            }
        }
    }

    /// <summary>Continuous collision against other moving bodies as well as static ones.</summary>
    public bool IsBullet { get; set; } = true;

    /// <summary>
    /// Keeps a bouncing ball out of flat loops: after a contact with a static body its path
    /// leaves the surface, and leaves the surface's normal, at no less than
    /// <see cref="FlatBounceGuard.MinAngleDegrees"/> (see <see cref="FlatBounceGuard"/>).
    /// </summary>
    public bool AvoidFlatLoops { get; set; }

    /// <summary>The node's place in the plane; setting it moves the body at once.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Node?.WorldPosition ?? Vector3.Zero;
            return new Vector2(p.X, p.Y);
        }

        set
        {
            if (Node is not { } node)
            {
                return;
            }

            node.WorldPosition = new Vector3(value, node.WorldPosition.Z);
            _attached?.SetTransform(new AetherVector2(value.X, value.Y), _attached.Rotation);
        }
    }

    /// <summary>Tie-break for the guard's head-on tilt, alternated so a ball does not drift one way.</summary>
    internal bool NextTiltLeft { get; set; }

    internal AetherBody? Attached
    {
        get => _attached;
        set
        {
            _attached = value;
            if (value != null)
            {
                value.BodyType = ToAether(_type);
                value.IsBullet = IsBullet;
                if (_type != BodyType2D.Static)
                {
                    value.LinearVelocity = new AetherVector2(_velocity.X, _velocity.Y);
                }
            }
        }
    }

    protected internal override void OnAttached()
    {
        var components = Node!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                collider.OnBodyAdded(this);
            }
        }
    }

    internal static AetherBodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Dynamic => AetherBodyType.Dynamic,
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Static,
    };

    /// <summary>Keeps the velocity while the body leaves the world (collider off, node hidden).</summary>
    internal void Detach()
    {
        if (_attached != null)
        {
            _velocity = new Vector2(_attached.LinearVelocity.X, _attached.LinearVelocity.Y);
            _attached = null;
        }
    }
}
