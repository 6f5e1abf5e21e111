namespace Velmor.Framework.Physics;

/// <summary>The inner edges of a closed rectangular arena, in world units.</summary>
public readonly record struct ArenaBounds(float Left, float Right, float Bottom, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public bool Contains(float x, float y, float margin = 0f) =>
        x >= Left - margin && x <= Right + margin && y >= Bottom - margin && y <= Top + margin;
}
