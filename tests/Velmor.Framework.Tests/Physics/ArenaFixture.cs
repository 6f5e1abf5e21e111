using System.Numerics;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tests.Physics;

/// <summary>The battle arena in small: walls, static monsters on the "Monster" layer and hero balls.</summary>
internal sealed class ArenaFixture
{
    public const float Speed = 12f;
    public const float BallRadius = 0.3f;
    public const float MonsterRadius = 0.6f;
    public const float FrameTime = 1f / 60f;

    public static readonly ArenaBounds Bounds = new(-4.4f, 4.4f, -6.2f, 6.5f);

    public static readonly Vector2[] MonsterSpots =
    [
        new(0f, 1f), new(-2.5f, 4f), new(2.5f, 4f), new(-2.5f, -4f), new(2.5f, -4f),
    ];

    public static readonly float[] BallStartXs = [-3f, -1.5f, 0f, 1.5f, 3f];

    public ArenaFixture(bool avoidFlatLoops = true, PhysicsWorld2D? world = null)
    {
        AvoidFlatLoops = avoidFlatLoops;
        World = world ?? new PhysicsWorld2D();
        ArenaWalls.Create(Scene.Root, Bounds);
        World.Root = Scene.Root;
    }

    public GameScene Scene { get; } = new("Arena");

    public PhysicsWorld2D World { get; }

    public List<SceneNode> Balls { get; } = [];

    public List<SceneNode> Monsters { get; } = [];

    public bool AvoidFlatLoops { get; }

    public SceneNode AddMonster(Vector2 at)
    {
        var monster = Scene.CreateNode($"Entity{100 + Monsters.Count}", new Vector3(at, 0f));
        monster.Layer = "Monster";
        monster.AddComponent(new CircleCollider2D { Radius = MonsterRadius });
        Monsters.Add(monster);
        return monster;
    }

    public SceneNode AddBall(Vector2 at, Vector2 direction)
    {
        var ball = Scene.CreateNode($"Entity{Balls.Count}", new Vector3(at, 0f));
        ball.AddComponent(new CircleCollider2D { Radius = BallRadius });
        var body = ball.AddComponent(new Body2D { AvoidFlatLoops = AvoidFlatLoops });
        body.Velocity = Vector2.Normalize(direction) * Speed;
        Balls.Add(ball);
        return ball;
    }

    public static Body2D BodyOf(SceneNode ball) => ball.GetComponent<Body2D>()!;

    /// <summary>One frame as the battle runs it: speed restored, then physics.</summary>
    public void Frame()
    {
        foreach (var ball in Balls)
        {
            var body = BodyOf(ball);
            if (body.Type == BodyType2D.Dynamic && body.Velocity.LengthSquared() > 0f)
            {
                body.Velocity = Vector2.Normalize(body.Velocity) * Speed;
            }
        }

        World.Advance(FrameTime);
    }

    public static ArenaFixture FullWave(int seed, bool avoidFlatLoops = true, PhysicsWorld2D? world = null)
    {
        var arena = new ArenaFixture(avoidFlatLoops, world);
        foreach (var spot in MonsterSpots)
        {
            arena.AddMonster(spot);
        }

        var random = new Random(seed);
        foreach (var x in BallStartXs)
        {
            arena.AddBall(new Vector2(x, -5.2f), new Vector2((float)((random.NextDouble() * 6.0) - 3.0), 1f));
        }

        return arena;
    }

    /// <summary>
    /// Counts ball-frames spent in flat loops: runs of more than <paramref name="longerThanFrames"/>
    /// frames in a row on a path within 3° of an arena axis. One crossing of the arena takes
    /// about a second, so a longer flat run is a ball locked along a wall or between two.
    /// </summary>
    public sealed class FlatLoopMeter(int balls, int longerThanFrames = 120)
    {
        private readonly int[] _runs = new int[balls];

        public long LockedFrames { get; private set; }

        public int LongestRun { get; private set; }

        public void Sample(int ball, Vector2 velocity)
        {
            _runs[ball] = AngleToNearestAxis(velocity) < 3f ? _runs[ball] + 1 : 0;
            LongestRun = Math.Max(LongestRun, _runs[ball]);
            if (_runs[ball] > longerThanFrames)
            {
                LockedFrames++;
            }
        }
    }

    /// <summary>Angle in degrees between a direction and the nearest arena axis.</summary>
    public static float AngleToNearestAxis(Vector2 velocity)
    {
        var degrees = MathF.Atan2(MathF.Abs(velocity.Y), MathF.Abs(velocity.X)) * 180f / MathF.PI;
        return MathF.Min(degrees, 90f - degrees);
    }
}
