/*
 * Times the same arena stepped through the scene's physics bridge and through the engine alone.
 * Setup builds the scene and its world, then SetupEngineAlone builds matching bodies in a second
 * world. The two share constants and a random seed but no bodies, so a change to a radius,
 * position or flag on one side has to be repeated on the other for the ratio to hold. Bodies are
 * not reset between calls: each measured second carries on from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Benchmarks.Physics;

/// <summary>
/// One second of the battle arena (60 fixed steps) with five hero balls and a full wave of five
/// static monsters, speed restored before every step as the battle does. The scene is shaped
/// like the fight's: about 50 nested nodes (stage, unit roots, models with sprites and health
/// bars, effects), only 14 of them with colliders. The baseline steps the same bodies in the
/// physics engine alone, so the bridge's share of a step is one minus the baseline's ratio.
/// </summary>
[MemoryDiagnoser]
public class ArenaStepBenchmark
{
    private const float Speed = 12f;
    private const float FixedStep = 1f / 60f;
    private static readonly Vector2 StageOffset = new(0f, 0.25f);
    private static readonly ArenaBounds Bounds = new(-4.4f, 4.4f, -6.2f, 6.5f);
    /// <summary>
    /// World positions. The scene subtracts the stage offset from them, while the engine-only
    /// bodies use them as they are.
    /// </summary>
    private static readonly Vector2[] MonsterSpots = [new(0f, 1f), new(-2.5f, 4f), new(2.5f, 4f), new(-2.5f, -4f), new(2.5f, -4f)];
    private static readonly float[] BallStartXs = [-3f, -1.5f, 0f, 1.5f, 3f];

    private readonly List<Body2D> _balls = [];
    private readonly List<Body> _engineBalls = [];
    private PhysicsWorld2D _world = null!;
    private World _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new GameScene("Battle");
        var stage = scene.CreateNode("Stage", new Vector3(StageOffset, 0f));
        ArenaWalls.Create(stage, Bounds);
        var map = stage.AddChild("Map");
        map.AddChild("Background").AddComponent(new SpriteRenderer());
        map.AddChild("Frame").AddComponent(new SpriteRenderer());
        var units = stage.AddChild("Units");
        var effects = stage.AddChild("Effects");
        effects.AddChild("Hit").AddComponent(new SpriteRenderer());
        effects.AddChild("Trail").AddComponent(new SpriteRenderer());

        var random = new Random(1);
        for (var i = 0; i < MonsterSpots.Length; i++)
        {
            // The units hang under the stage, so the offset is taken off first: the spot (0, 1)
            // becomes the local position (0, 0.75) and lands back at (0, 1) in the world.
            var model = AddUnit(units, $"Entity{100 + i}", MonsterSpots[i] - StageOffset);
            model.Layer = "Monster";
            // A monster gets a collider but no Body2D; its engine counterpart is a static body.
            model.AddComponent(new CircleCollider2D { Radius = 0.6f });
        }

        for (var i = 0; i < BallStartXs.Length; i++)
        {
            var model = AddUnit(units, $"Entity{i}", new Vector2(BallStartXs[i], -5.2f) - StageOffset);
            model.AddComponent(new CircleCollider2D { Radius = 0.3f });
            var body = model.AddComponent(new Body2D { AvoidFlatLoops = true });
            // Both setups seed their generator with 1 and draw from it only here, once per ball in
            // the same order, so matching balls start with equal velocities.
            body.Velocity = StartVelocity(random);
            _balls.Add(body);
        }

        _world = new PhysicsWorld2D { Root = scene.Root };
        SetupEngineAlone();
    }

    [Benchmark]
    public void OneSecondOfArena()
    {
        for (var step = 0; step < 60; step++)
        {
            foreach (var ball in _balls)
            {
                var velocity = ball.Velocity;
                // Normalising a zero vector would give NaN, so a ball at rest is left alone.
                // Otherwise only the length changes: (3, 4) becomes (7.2, 9.6), which has length
                // 12.
                if (velocity.LengthSquared() > 0f)
                {
                    ball.Velocity = Vector2.Normalize(velocity) * Speed;
                }
            }

            _world.Step();
        }
    }

    [Benchmark(Baseline = true)]
    public void OneSecondOfEngineAlone()
    {
        for (var step = 0; step < 60; step++)
        {
            foreach (var ball in _engineBalls)
            {
                // Converted to the numerics vector so that both benchmarks restore speed with the
                // same arithmetic.
                var velocity = new Vector2(ball.LinearVelocity.X, ball.LinearVelocity.Y);
                if (velocity.LengthSquared() > 0f)
                {
                    var restored = Vector2.Normalize(velocity) * Speed;
                    ball.LinearVelocity = new AetherVector2(restored.X, restored.Y);
                }
            }

            _engine.Step(FixedStep);
        }
    }

    /// <summary>
    /// Sideways between -3 and 3 against 1 upwards, then scaled to full speed: a draw of 0.5 gives
    /// (0, 12). The upward part is never zero, so normalising is well defined.
    /// </summary>
    private static Vector2 StartVelocity(Random random) =>
        Vector2.Normalize(new Vector2((float)((random.NextDouble() * 6.0) - 3.0), 1f)) * Speed;

    /// <summary>A unit as the battle builds it: a root, its model (where the collider goes), a sprite and a health bar.</summary>
    private static SceneNode AddUnit(SceneNode units, string name, Vector2 position)
    {
        var root = units.AddChild(name);
        root.LocalPosition = new Vector3(position, 0f);
        var model = root.AddChild("Model");
        model.AddChild("Sprite").AddComponent(new SpriteRenderer());
        model.AddChild("barHp").AddComponent(new SpriteRenderer());
        return model;
    }

    private void SetupEngineAlone()
    {
        // No gravity, so between contacts the balls fly straight.
        _engine = new World(AetherVector2.Zero);
        var midX = (Bounds.Left + Bounds.Right) / 2f;
        var midY = (Bounds.Bottom + Bounds.Top) / 2f;
        // Each wall is one unit thick with its centre half a unit outside the bound, which puts
        // the inner face on the bound: a left bound of -4.4 gives a centre at -4.9. The two extra
        // units of length close the corners.
        AddEngineBox(new Vector2(Bounds.Left - 0.5f, midY), new Vector2(1f, Bounds.Height + 2f));
        AddEngineBox(new Vector2(Bounds.Right + 0.5f, midY), new Vector2(1f, Bounds.Height + 2f));
        AddEngineBox(new Vector2(midX, Bounds.Bottom - 0.5f), new Vector2(Bounds.Width + 2f, 1f));
        AddEngineBox(new Vector2(midX, Bounds.Top + 0.5f), new Vector2(Bounds.Width + 2f, 1f));
        foreach (var spot in MonsterSpots)
        {
            var monster = _engine.CreateBody(new AetherVector2(spot.X, spot.Y), 0f, BodyType.Static);
            Elastic(monster.CreateCircle(0.6f, 1f));
        }

        var random = new Random(1);
        foreach (var x in BallStartXs)
        {
            var ball = _engine.CreateBody(new AetherVector2(x, -5.2f), 0f, BodyType.Dynamic);
            ball.FixedRotation = true;
            // Keeps the engine from putting a ball to sleep, which would make later steps cheaper.
            ball.SleepingAllowed = false;
            // Asks the engine for continuous collision on the ball. At speed 12 it moves 0.2 units
            // a step, against a radius of 0.3.
            ball.IsBullet = true;
            Elastic(ball.CreateCircle(0.3f, 1f));
            var velocity = StartVelocity(random);
            ball.LinearVelocity = new AetherVector2(velocity.X, velocity.Y);
            _engineBalls.Add(ball);
        }
    }

    /// <summary>
    /// Takes a centre relative to the stage and moves it into the world: the left wall's (-4.9,
    /// 0.15) becomes (-4.9, 0.4).
    /// </summary>
    private void AddEngineBox(Vector2 centre, Vector2 size)
    {
        // The walls hang under the stage in the scene.
        var world = centre + StageOffset;
        var wall = _engine.CreateBody(new AetherVector2(world.X, world.Y), 0f, BodyType.Static);
        Elastic(wall.CreateRectangle(size.X, size.Y, 1f, AetherVector2.Zero));
    }

    /// <summary>
    /// Full restitution and no friction let a ball bounce without losing speed to the surface.
    /// </summary>
    private static void Elastic(Fixture fixture)
    {
        fixture.Restitution = 1f;
        fixture.Friction = 0f;
    }
}
