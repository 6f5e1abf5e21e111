using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>A node's cached place in the world, valid while <see cref="Known"/>; the inverse is worked out on first need.</summary>
internal struct WorldTransform
{
    public Matrix4x4 Matrix;
    public Matrix4x4 Inverse;
    public float Rotation;
    public Vector3 Scale;
    public bool Known;
    public bool InverseKnown;
    public bool Invertible;
}
