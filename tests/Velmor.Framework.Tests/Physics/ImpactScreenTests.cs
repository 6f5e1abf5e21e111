using System.Numerics;
using Velmor.Framework.Physics;

namespace Velmor.Framework.Tests.Physics;

public class ImpactScreenTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_screened_arena_plays_every_step_exactly_as_the_engine_alone(int seed)
    {
        var screened = ArenaFixture.FullWave(seed);
        var plain = ArenaFixture.FullWave(seed);
        plain.World.ScreenImpacts = false;
        long screenedBytes = 0, plainBytes = 0;

        for (var frame = 0; frame < 1200; frame++)
        {
            plainBytes += AllocatedBy(plain.Frame);
            screenedBytes += AllocatedBy(screened.Frame);
            for (var i = 0; i < plain.Balls.Count; i++)
            {
                var expected = ArenaFixture.BodyOf(plain.Balls[i]);
                var actual = ArenaFixture.BodyOf(screened.Balls[i]);
                Assert.True(
                    expected.Position == actual.Position && expected.Velocity == actual.Velocity,
                    $"frame {frame}, ball {i}: {actual.Position} {actual.Velocity}, the engine alone {expected.Position} {expected.Velocity}");
            }
        }

        // The engine's time-of-impact scratch is most of what a plain arena allocates.
        Assert.True(screenedBytes * 2 < plainBytes, $"screened {screenedBytes} B, the engine alone {plainBytes} B");
    }

    [Fact]
    public void A_ball_running_beside_a_wall_steps_without_allocating()
    {
        var arena = new ArenaFixture();
        arena.AddBall(new Vector2(ArenaFixture.Bounds.Left + 0.45f, -5f), new Vector2(0f, 1f));
        for (var frame = 0; frame < 5; frame++)
        {
            arena.Frame();
        }

        for (var frame = 0; frame < 20; frame++)
        {
            Assert.Equal(0, AllocatedBy(arena.Frame));
            Assert.True(arena.World.ContactCount > 0, "the wall is close enough for the engine to follow the pair");
        }
    }

    private static long AllocatedBy(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
