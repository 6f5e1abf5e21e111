using System.Numerics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Physics;

/// <summary>A contact that began, as seen from <see cref="Collider"/>.</summary>
/// <param name="Normal">Unit vector from this collider towards the other.</param>
/// <param name="Point">Where the shapes touch, in world units.</param>
public readonly record struct ContactBegin2D(Collider2D Collider, Collider2D Other, Vector2 Normal, Vector2 Point)
{
    /// <summary>The touched scene object.</summary>
    public SceneNode OtherNode => Other.Node!;
}
