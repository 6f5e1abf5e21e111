using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Velmor.Framework.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Tests.Physics;

public class FlatBroadPhaseTests
{
    /// <summary>
    /// Random adds, moves (inside and outside the fat box), touches and removals, the proxy count
    /// swinging from none to past the tree's second pool growth and back: every id, fat box,
    /// overlap answer and reported pair must be the engine tree's.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Answers_every_call_as_the_engine_tree_does(int seed)
    {
        var random = new Random(seed);
        var tree = new DynamicTreeBroadPhase();
        var flat = new FlatBroadPhase();
        var live = new List<int>();
        var treePairs = new List<(int, int)>();
        var flatPairs = new List<(int, int)>();

        for (var step = 0; step < 6000; step++)
        {
            // Rounds of growing to about a hundred proxies, then shrinking to none.
            var growing = step / 1000 % 2 == 0;
            var roll = random.NextDouble();
            if (live.Count == 0 || (roll < 0.2 && growing) || (roll < 0.05 && !growing))
            {
                var box = RandomBox(random);
                var id = tree.AddProxy(ref box);
                Assert.Equal(id, flat.AddProxy(ref box));
                live.Add(id);
            }
            else if (roll < 0.3 || (roll < 0.4 && !growing))
            {
                var id = live[random.Next(live.Count)];
                tree.RemoveProxy(id);
                flat.RemoveProxy(id);
                live.Remove(id);
            }
            else if (roll < 0.85)
            {
                var id = live[random.Next(live.Count)];

                // Half the moves stay inside the fat box, which must then stay as it was.
                tree.GetFatAABB(id, out var fat);
                var box = roll < 0.6 ? new AABB(fat.LowerBound + new AetherVector2(0.01f), fat.UpperBound - new AetherVector2(0.01f)) : RandomBox(random);
                var displacement = new AetherVector2((float)(random.NextDouble() - 0.5), (float)(random.NextDouble() - 0.5));
                tree.MoveProxy(id, ref box, displacement);
                flat.MoveProxy(id, ref box, displacement);
            }
            else if (roll < 0.9)
            {
                var id = live[random.Next(live.Count)];
                tree.TouchProxy(id);
                flat.TouchProxy(id);
            }
            else
            {
                treePairs.Clear();
                flatPairs.Clear();
                tree.UpdatePairs((a, b) => treePairs.Add((a, b)));
                flat.UpdatePairs((a, b) => flatPairs.Add((a, b)));
                Assert.Equal(treePairs, flatPairs);

                // Queries and ray casts find the same boxes, in an order of their own.
                var area = RandomBox(random);
                Assert.Equal(Found(tree, area), Found(flat, area));
                var ray = new RayCastInput { Point1 = RandomBox(random).Center, Point2 = RandomBox(random).Center, MaxFraction = 1f };
                Assert.Equal(Hit(tree, ray), Hit(flat, ray));
            }

            Assert.Equal(tree.ProxyCount, flat.ProxyCount);
            foreach (var id in live)
            {
                tree.GetFatAABB(id, out var expected);
                flat.GetFatAABB(id, out var actual);
                Assert.True(expected.LowerBound == actual.LowerBound && expected.UpperBound == actual.UpperBound, $"step {step}, proxy {id}");
            }

            if (live.Count > 1)
            {
                var (a, b) = (live[random.Next(live.Count)], live[random.Next(live.Count)]);
                Assert.Equal(tree.TestOverlap(a, b), flat.TestOverlap(a, b));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_arena_plays_every_step_exactly_as_over_the_engine_tree(int seed)
    {
        var flat = ArenaFixture.FullWave(seed);
        var tree = ArenaFixture.FullWave(seed, world: new PhysicsWorld2D(new DynamicTreeBroadPhase()));
        for (var frame = 0; frame < 1800; frame++)
        {
            // Monsters leave and come back, so proxies come and go mid-fight.
            if (frame % 150 == 75)
            {
                var monster = frame / 150 % ArenaFixture.MonsterSpots.Length;
                flat.Monsters[monster].SetActive(!flat.Monsters[monster].ActiveSelf);
                tree.Monsters[monster].SetActive(!tree.Monsters[monster].ActiveSelf);
            }

            flat.Frame();
            tree.Frame();
            for (var i = 0; i < flat.Balls.Count; i++)
            {
                var expected = ArenaFixture.BodyOf(tree.Balls[i]);
                var actual = ArenaFixture.BodyOf(flat.Balls[i]);
                Assert.True(
                    expected.Position == actual.Position && expected.Velocity == actual.Velocity,
                    $"frame {frame}, ball {i}: {actual.Position} {actual.Velocity}, over the tree {expected.Position} {expected.Velocity}");
            }
        }
    }

    private static List<int> Found(IBroadPhase broadPhase, AABB area)
    {
        var found = new List<int>();
        broadPhase.Query(id => { found.Add(id); return true; }, ref area);
        return [.. found.Order()];
    }

    // A negative answer lets the cast go on unclipped, so every box on the segment is met.
    private static List<int> Hit(IBroadPhase broadPhase, RayCastInput ray)
    {
        var hit = new List<int>();
        broadPhase.RayCast((ref RayCastInput _, int id) => { hit.Add(id); return -1f; }, ref ray);
        return [.. hit.Order()];
    }

    private static AABB RandomBox(Random random)
    {
        var x = (float)((random.NextDouble() * 8.8) - 4.4);
        var y = (float)((random.NextDouble() * 12.7) - 6.2);
        var half = (float)((random.NextDouble() * 0.6) + 0.05);
        return new AABB(new AetherVector2(x - half, y - half), new AetherVector2(x + half, y + half));
    }
}
