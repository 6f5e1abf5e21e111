using System.Numerics;

namespace Velmor.Framework.Physics;

/// <summary>
/// Why: the engine treats an impact slower than 1 unit/s along the normal as inelastic, so a
/// ball meeting a wall at a grazing angle (under about 5° at 12 units/s) stops bouncing and
/// slides along it for good, and a ball sent straight at a wall ping-pongs on one line. Both
/// are flat loops that may never reach a monster. After a contact with a static body the guard
/// turns the ball's path, keeping its speed, so that it leaves the surface at no less than
/// <see cref="MinAngleDegrees"/> and is no closer than that to the surface's normal. Paths
/// already steeper than that are untouched, so ordinary bounces stay mirror-exact.
/// </summary>
public static class FlatBounceGuard
{
    public const float MinAngleDegrees = 6f;

    private static readonly float SinMin = MathF.Sin(MinAngleDegrees * MathF.PI / 180f);
    private static readonly float CosMin = MathF.Cos(MinAngleDegrees * MathF.PI / 180f);

    /// <summary>
    /// The corrected velocity after touching a surface whose unit normal
    /// <paramref name="normal"/> points from the surface towards the ball.
    /// </summary>
    public static Vector2 Correct(Vector2 velocity, Vector2 normal, ref bool tiltLeft)
    {
        var speed = velocity.Length();
        if (speed < 1e-4f)
        {
            return velocity;
        }

        var along = Vector2.Dot(velocity, normal);
        var tangentPart = velocity - (normal * along);
        var tangentLength = tangentPart.Length();
        Vector2 tangent;
        if (tangentLength > 1e-6f)
        {
            tangent = tangentPart / tangentLength;
        }
        else
        {
            tangent = tiltLeft ? new Vector2(-normal.Y, normal.X) : new Vector2(normal.Y, -normal.X);
            tiltLeft = !tiltLeft;
        }

        if (along < speed * SinMin)
        {
            // Sliding along, or still pressing into, the surface: lift off at the minimum angle.
            return ((normal * SinMin) + (tangent * CosMin)) * speed;
        }

        if (tangentLength < speed * SinMin)
        {
            // Straight back along the normal: tilt just enough to leave the line.
            return ((normal * CosMin) + (tangent * SinMin)) * speed;
        }

        return velocity;
    }
}
