using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Benchmarks.Physics;

/// <summary>
/// One second of the battle arena (60 fixed steps) with five hero balls and a full wave of five
/// static monsters, speed restored before every step as the battle does.
/// </summary>
[MemoryDiagnoser]
public class ArenaStepBenchmark
{
    private const float Speed = 12f;
    private static readonly Vector2[] MonsterSpots = [new(0f, 1f), new(-2.5f, 4f), new(2.5f, 4f), new(-2.5f, -4f), new(2.5f, -4f)];
    private static readonly float[] BallStartXs = [-3f, -1.5f, 0f, 1.5f, 3f];

    private readonly List<Body2D> _balls = [];
    private PhysicsWorld2D _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new GameScene("Arena");
        ArenaWalls.Create(scene.Root, new ArenaBounds(-4.4f, 4.4f, -6.2f, 6.5f));
        for (var i = 0; i < MonsterSpots.Length; i++)
        {
            var monster = scene.CreateNode($"Entity{100 + i}", new Vector3(MonsterSpots[i], 0f));
            monster.Layer = "Monster";
            monster.AddComponent(new CircleCollider2D { Radius = 0.6f });
        }

        var random = new Random(1);
        for (var i = 0; i < BallStartXs.Length; i++)
        {
            var ball = scene.CreateNode($"Entity{i}", new Vector3(BallStartXs[i], -5.2f, 0f));
            ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
            var body = ball.AddComponent(new Body2D { AvoidFlatLoops = true });
            body.Velocity = Vector2.Normalize(new Vector2((float)((random.NextDouble() * 6.0) - 3.0), 1f)) * Speed;
            _balls.Add(body);
        }

        _world = new PhysicsWorld2D { Root = scene.Root };
    }

    [Benchmark]
    public void OneSecondOfArena()
    {
        for (var step = 0; step < 60; step++)
        {
            foreach (var ball in _balls)
            {
                var velocity = ball.Velocity;
                if (velocity.LengthSquared() > 0f)
                {
                    ball.Velocity = Vector2.Normalize(velocity) * Speed;
                }
            }

            _world.Step();
        }
    }
}
