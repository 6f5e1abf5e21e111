/*
 * Plays two arenas built alike, one with ScreenImpacts on and one with it off, and demands equal
 * ball motion frame by frame. Screening may therefore change only the cost of a step, not its
 * outcome. Cost is measured through AllocatedBy, which brackets a single step with the thread's
 * allocation counter. One test uses seeded fights, one a fixed cluster at a wall, and one a lone
 * ball that must step without allocating.
 */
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
        // The same seed gives both arenas the same start, so any later difference comes from the
        // one switch changed below.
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
                // Exact float equality is intended: a tolerance would let a small difference pass
                // here and grow over later frames, far from the step that caused it.
                Assert.True(
                    expected.Position == actual.Position && expected.Velocity == actual.Velocity,
                    $"frame {frame}, ball {i}: {actual.Position} {actual.Velocity}, the engine alone {expected.Position} {expected.Velocity}");
            }
        }

        // The engine's time-of-impact scratch is most of what a plain arena allocates.
        Assert.True(screenedBytes * 2 < plainBytes, $"screened {screenedBytes} B, the engine alone {plainBytes} B");
    }

    [Fact]
    public void A_cluster_of_balls_reaching_a_wall_plays_exactly_as_the_engine_alone()
    {
        // A seeded fight's moment: three touching balls run into the right wall together, so an
        // impact moves balls whose other pairs were held out of the pass.
        (Vector2 At, Vector2 Velocity)[] balls =
        [
            (new(2.3344045f, 3.946798f), new(11.620633f, 2.9934742f)),
            (new(3.1314259f, 4.027442f), new(11.995086f, 0.34340954f)),
            (new(1.5299983f, 4.683243f), new(-5.3251925f, -10.753713f)),
            (new(3.9253926f, 3.9735358f), new(11.975855f, 0.7608653f)),
            (new(-3.8706212f, 3.250486f), new(-6.763651f, -9.912267f)),
        ];
        ArenaFixture Cluster()
        {
            var arena = new ArenaFixture();
            foreach (var (at, velocity) in balls)
            {
                // Balls are assembled by hand so that each starts with the table's exact velocity.
                // Their order in the table is also their creation order and their index in Balls.
                var ball = arena.Scene.CreateNode($"Entity{arena.Balls.Count}", new Vector3(at, 0f));
                ball.AddComponent(new CircleCollider2D { Radius = 0.4f });
                ball.AddComponent(new Body2D { AvoidFlatLoops = true }).Velocity = velocity;
                arena.Balls.Add(ball);
            }

            return arena;
        }

        var screened = Cluster();
        var plain = Cluster();
        plain.World.ScreenImpacts = false;
        for (var frame = 0; frame < 120; frame++)
        {
            plain.Frame();
            screened.Frame();
            for (var i = 0; i < balls.Length; i++)
            {
                // Position alone is enough here, since a velocity that differed would show as a
                // different position in the following frames.
                Assert.True(
                    ArenaFixture.BodyOf(plain.Balls[i]).Position == ArenaFixture.BodyOf(screened.Balls[i]).Position,
                    $"frame {frame}, ball {i}: {ArenaFixture.BodyOf(screened.Balls[i]).Position}, the engine alone {ArenaFixture.BodyOf(plain.Balls[i]).Position}");
            }
        }
    }

    [Fact]
    public void A_ball_running_beside_a_wall_steps_without_allocating()
    {
        var arena = new ArenaFixture();
        arena.AddBall(new Vector2(ArenaFixture.Bounds.Left + 0.45f, -5f), new Vector2(0f, 1f));
        // Five unmeasured frames let first-use allocations, such as buffers growing to size,
        // happen before counting starts.
        for (var frame = 0; frame < 5; frame++)
        {
            arena.Frame();
        }

        for (var frame = 0; frame < 20; frame++)
        {
            Assert.Equal(0, AllocatedBy(arena.Frame));
            // Without a followed contact the zero above would prove nothing, because the step
            // would have had no pair to work on.
            Assert.True(arena.World.ContactCount > 0, "the wall is close enough for the engine to follow the pair");
        }
    }

    private static long AllocatedBy(Action step)
    {
        // The counter covers the calling thread only, so work a step did on another thread would
        // not be seen. The delegate for the step is created by the caller before this first
        // reading and is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
