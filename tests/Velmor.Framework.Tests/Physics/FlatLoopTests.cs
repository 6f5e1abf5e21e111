/*
 * Checks that balls do not settle into flat back-and-forth flight. The first theory plays a whole
 * arena for each risky start path and meters the ball's velocity after each frame. The other two
 * call FlatBounceGuard.Correct directly, once with bounces that need turning and once with one
 * that must pass untouched.
 */
using System.Numerics;
using Velmor.Framework.Physics;

namespace Velmor.Framework.Tests.Physics;

public class FlatLoopTests
{
    public static TheoryData<string, float, float, float, float> TrapPaths => new()
    {
        // name, start x, start y, direction x, direction y
        { "grazing the floor", -3.5f, -5.8f, 1f, -0.03f },
        { "grazing the left wall", -4.0f, -2f, -0.03f, 1f },
        { "flat along the floor row", -3.5f, -5.6f, 1f, 0f },
        { "straight up the side", -4.0f, -5.6f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(TrapPaths))]
    public void A_ball_sent_along_a_trap_path_leaves_it(string name, float x, float y, float dx, float dy)
    {
        var arena = new ArenaFixture();
        var monster = arena.AddMonster(new Vector2(0f, 1f));
        var recorder = monster.AddComponent(new ContactRecorder());
        var ball = arena.AddBall(new Vector2(x, y), new Vector2(dx, dy));

        // The first flight up to a wall may be flat; after that, no flat run outlasts one crossing.
        var flat = new ArenaFixture.FlatLoopMeter(1, longerThanFrames: 90);
        // 3600 frames are a minute of play at 60 frames a second, long enough for a slow drift
        // into a flat loop to show.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            arena.Frame();
            flat.Sample(0, ArenaFixture.BodyOf(ball).Velocity);
        }

        Assert.True(flat.LockedFrames == 0, $"{name}: flat run of {flat.LongestRun} frames");
        // Leaving the flat path is not enough: the ball must also have reached the monster in the
        // middle.
        Assert.Contains(ball, recorder.Touched);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0.01f, 0f, 1f)]
    [InlineData(1f, -0.02f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0.3f, -1f, 0f, -1f)]
    public void The_guard_keeps_speed_and_leaves_the_surface_at_the_minimum_angle(float vx, float vy, float nx, float ny)
    {
        var velocity = new Vector2(vx, vy) * 12f;
        var normal = new Vector2(nx, ny);
        var tilt = false;

        var corrected = FlatBounceGuard.Correct(velocity, normal, ref tilt);

        Assert.Equal(velocity.Length(), corrected.Length(), 3);
        var away = Vector2.Dot(Vector2.Normalize(corrected), normal);
        // The dot product of the unit direction and the normal is the sine of the angle to the
        // surface. The sine bound keeps the ball off the surface, and the cosine bound keeps it
        // equally far from the normal, so (0, 1) straight along its normal is not accepted either.
        var minSin = MathF.Sin(FlatBounceGuard.MinAngleDegrees * MathF.PI / 180f);
        Assert.InRange(away, minSin - 1e-4f, MathF.Cos(FlatBounceGuard.MinAngleDegrees * MathF.PI / 180f) + 1e-4f);
    }

    [Fact]
    public void An_ordinary_bounce_is_left_exact()
    {
        // This leaves at about 59 degrees to the surface, and equality without tolerance demands
        // the very same vector back.
        var velocity = new Vector2(6f, 10f);
        var tilt = false;

        Assert.Equal(velocity, FlatBounceGuard.Correct(velocity, new Vector2(0f, 1f), ref tilt));
    }
}
