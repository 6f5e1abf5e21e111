/*
 * Runs the full arena for thousands of frames to check properties that show only over time: balls
 * stay inside, keep moving, keep hitting monsters and avoid flat loops. A second run with the
 * guard off shows that the flat-loop meter can detect such loops. The last test repeats a seeded
 * run and compares the final positions.
 */
namespace Velmor.Framework.Tests.Physics;

public class ArenaLongRunTests
{
    /// <summary>
    /// Counted in frames at 60 per second, giving 36,000.
    /// </summary>
    private const int TenMinutes = 60 * 60 * 10;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Balls_stay_inside_keep_moving_and_keep_reaching_monsters_for_ten_minutes(int seed)
    {
        var arena = ArenaFixture.FullWave(seed);
        var monsterHits = arena.Balls.ToDictionary(b => b, _ => 0);
        var framesSinceMonster = arena.Balls.ToDictionary(b => b, _ => 0);
        var longestDrought = 0;
        arena.World.ContactBegan += contact =>
        {
            // A contact may name either side first, so the pair is swapped when the collider
            // belongs to the monster. Contacts with walls or between balls keep their order and
            // are dropped by the layer test below.
            var (ball, other) = contact.Collider.Node!.Layer == "Monster"
                ? (contact.OtherNode, contact.Collider.Node!)
                : (contact.Collider.Node!, contact.OtherNode);
            if (other.Layer == "Monster" && monsterHits.ContainsKey(ball))
            {
                monsterHits[ball]++;
                framesSinceMonster[ball] = 0;
            }
        };

        var flat = new ArenaFixture.FlatLoopMeter(arena.Balls.Count);
        for (var frame = 0; frame < TenMinutes; frame++)
        {
            arena.Frame();
            for (var i = 0; i < arena.Balls.Count; i++)
            {
                var ball = arena.Balls[i];
                var p = ball.WorldPosition;
                Assert.True(
                    ArenaFixture.Bounds.Contains(p.X, p.Y, margin: 0.01f),
                    $"{ball.Name} left the arena at frame {frame}: {p}");

                // A glancing hit between two balls may all but stop one; the next frame's speed
                // reset recovers it as long as some direction is left.
                var velocity = ArenaFixture.BodyOf(ball).Velocity;
                // Frame restores speed by normalizing the velocity and skips a body whose velocity
                // is zero, so a ball that stopped completely would not be set moving again.
                Assert.True(velocity.LengthSquared() > 0f, $"{ball.Name} stopped dead at frame {frame}");
                flat.Sample(i, velocity);
                // A hit during this frame has already reset the counter to 0, so it reads 1 here.
                // The limit below of 3,600 frames is one minute.
                longestDrought = Math.Max(longestDrought, ++framesSinceMonster[ball]);
            }
        }

        Assert.Equal(0, flat.LockedFrames);
        Assert.All(monsterHits.Values, hits => Assert.True(hits > 100, $"only {hits} monster hits"));
        Assert.True(longestDrought < 60 * 60, $"a ball went {longestDrought} frames without a monster");
    }

    [Fact]
    public void Without_the_guard_the_engine_locks_balls_into_flat_loops()
    {
        // The measure above would catch the fault the guard exists for.
        var arena = ArenaFixture.FullWave(seed: 1, avoidFlatLoops: false);
        var flat = new ArenaFixture.FlatLoopMeter(arena.Balls.Count);
        for (var frame = 0; frame < TenMinutes; frame++)
        {
            arena.Frame();
            for (var i = 0; i < arena.Balls.Count; i++)
            {
                // The index picks the ball's own run counter in the meter, so it must mean the
                // same ball in each frame.
                flat.Sample(i, ArenaFixture.BodyOf(arena.Balls[i]).Velocity);
            }
        }

        // Sums over all the balls: five balls for 36,000 frames give 180,000 ball-frames, of which
        // more than 3,600 must be locked.
        Assert.True(flat.LockedFrames > 60 * 60, $"only {flat.LockedFrames} locked ball-frames");
    }

    [Fact]
    public void The_same_start_ends_in_the_same_place()
    {
        // Builds a new arena from the same seed on each call, so the two runs share no world or
        // nodes.
        System.Numerics.Vector3[] Run()
        {
            var arena = ArenaFixture.FullWave(seed: 7);
            for (var frame = 0; frame < 60 * 60; frame++)
            {
                arena.Frame();
            }

            return arena.Balls.Select(b => b.WorldPosition).ToArray();
        }

        // Compares without tolerance, so even a rounding difference after 3,600 frames fails.
        Assert.Equal(Run(), Run());
    }
}
