using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Scene;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

/// <summary>
/// The 2D physics of the scene under <see cref="Root"/>, stepped at <see cref="FixedStep"/>
/// from the frame loop. Before each step the world picks up colliders added, removed, switched
/// or moved in the scene; after it, moving bodies move their nodes, the flat-bounce guard
/// runs, and each contact that began is reported to the <see cref="IContactHandler"/>s on both
/// nodes and to <see cref="ContactBegan"/> — synchronously, before the step call returns. A
/// contact whose collider was switched off by an earlier report of the same step is not
/// reported. No gravity. During the step, pairs that cannot meet within it are kept out of
/// the engine's time-of-impact pass (see <see cref="ImpactScreen"/>); the step plays exactly
/// as the engine alone would play it.
/// </summary>
public sealed class PhysicsWorld2D : GameModule
{
    private readonly World _world;
    private readonly ImpactScreen _impacts;
    private readonly Dictionary<Collider2D, Binding> _bindings = [];
    private readonly List<(Collider2D A, Collider2D B, Vector2 Normal, Vector2 Point)> _begun = [];
    private readonly List<(Collider2D A, Collider2D B, Vector2 Normal, Vector2 Point)> _delivering = [];
    private readonly List<Binding> _seen = [];
    private readonly Stack<(SceneNode Node, bool Active)> _walk = new();

    // The colliders under the root in walk order, each with whether its branch is shown; walked
    // again only when the scene says its colliders changed (see SceneNode.ColliderTreeVersion).
    private readonly List<(Collider2D Collider, bool Active)> _walked = [];
    private SceneNode? _walkedRoot;
    private SceneNode? _walkedTop;
    private int _walkedVersion;
    private int _walkStamp;
    private float _accumulator;

    public PhysicsWorld2D()
        : this(new FlatBroadPhase())
    {
    }

    /// <summary>A world over another broad phase: the engine's own tree, to compare a step against it.</summary>
    internal PhysicsWorld2D(IBroadPhase pairs)
    {
        var broadPhase = new ReportingBroadPhase(pairs);
        _world = new World(broadPhase) { Gravity = AetherVector2.Zero };
        _impacts = new ImpactScreen(_world);
        broadPhase.PairsUpdated = _impacts.OnPairsUpdated;
        _world.ContactManager.BeginContact = OnBeginContact;
    }

    /// <summary>The scene part that is simulated; null simulates nothing.</summary>
    public SceneNode? Root { get; set; }

    public float FixedStep { get; set; } = 1f / 60f;

    /// <summary>Steps one frame may run; time beyond is dropped so a long stall cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public CollisionLayers Layers { get; } = new();

    /// <summary>Every contact that began, once per pair, after the colliders' own handlers.</summary>
    public event Action<ContactBegin2D>? ContactBegan;

    public int BodyCount => _bindings.Count;

    /// <summary>Pairs close enough for the engine to follow, touching or not.</summary>
    internal int ContactCount => _world.ContactCount;

    /// <summary>Off only to compare a step against the engine's own, unscreened.</summary>
    internal bool ScreenImpacts { get; set; } = true;

    /// <summary>Runs as many fixed steps as <paramref name="deltaTime"/> makes up.</summary>
    public void Advance(float deltaTime)
    {
        _accumulator += deltaTime;
        var steps = 0;
        while (_accumulator >= FixedStep && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            Step();
            steps++;
        }

        if (steps == MaxStepsPerFrame && _accumulator >= FixedStep)
        {
            _accumulator = 0f;
        }
    }

    /// <summary>One fixed step with its contact reports.</summary>
    public void Step()
    {
        SyncFromScene();
        _begun.Clear();
        if (ScreenImpacts)
        {
            _impacts.BeforeStep();
        }

        try
        {
            _world.Step(FixedStep);
        }
        finally
        {
            _impacts.AfterStep();
        }

        WriteBackAndGuard();
        DeliverContacts();
    }

    protected internal override void OnUpdate() => Advance(Host.Clock.DeltaTime);

    protected internal override void OnDestroy()
    {
        foreach (var binding in _bindings.Values.ToArray())
        {
            Unbind(binding);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool IsLive(Collider2D collider) =>
        collider.Node is { ActiveInHierarchy: true } && collider.Enabled && collider.Attached is { Enabled: true };

    private void SyncFromScene()
    {
        _walkStamp++;
        _seen.Clear();
        if (!WalkIsCurrent())
        {
            Walk();
        }

        foreach (var (collider, active) in _walked)
        {
            Sync(collider, active && collider.Enabled);
        }

        // Colliders no longer under the root (destroyed, pooled, moved away) leave the world.
        if (_seen.Count != _bindings.Count)
        {
            foreach (var binding in _bindings.Values.ToArray())
            {
                if (binding.Stamp != _walkStamp)
                {
                    Unbind(binding);
                }
            }
        }
    }

    /// <summary>Whether the colliders found by the last walk, and whether their branches are shown, still stand.</summary>
    private bool WalkIsCurrent()
    {
        var top = Root?.Top;
        return Root == _walkedRoot && top == _walkedTop && top?.ColliderTreeVersion == _walkedVersion;
    }

    private void Walk()
    {
        _walked.Clear();
        _walkedRoot = Root;
        _walkedTop = Root?.Top;
        _walkedVersion = _walkedTop?.ColliderTreeVersion ?? 0;
        if (Root is { ColliderCount: > 0 })
        {
            _walk.Push((Root, Root.ActiveInHierarchy));
        }

        while (_walk.Count > 0)
        {
            // Index loops: the walk must not allocate.
            var (node, active) = _walk.Pop();
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D collider)
                {
                    _walked.Add((collider, active));
                }
            }

            // Branches without colliders are never entered: the walk touches only the
            // colliders' nodes and the nodes above them.
            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ColliderCount > 0)
                {
                    _walk.Push((children[i], active && children[i].ActiveSelf));
                }
            }
        }
    }

    private void Sync(Collider2D collider, bool live)
    {
        if (collider.Binding is not Binding binding || binding.World != this)
        {
            if (!live)
            {
                return;
            }

            binding = Bind(collider);
        }
        else if (binding.Motion != collider.Body)
        {
            // A body was added to or taken from the collider's node: rebuild it.
            Unbind(binding);
            if (!live)
            {
                return;
            }

            binding = Bind(collider);
        }

        binding.Stamp = _walkStamp;
        _seen.Add(binding);
        var body = binding.Body;
        if (body.Enabled != live)
        {
            body.Enabled = live;
        }

        if (!live)
        {
            return;
        }

        var node = collider.Node!;
        if (binding.LayersVersion != Layers.Version || binding.Layer != node.Layer)
        {
            binding.Layer = node.Layer;
            binding.LayersVersion = Layers.Version;
            foreach (var fixture in body.FixtureList)
            {
                fixture.CollisionCategories = Layers.CategoryOf(node.Layer);
                fixture.CollidesWith = Layers.MaskOf(node.Layer);
            }
        }

        // The game moved the node (placed a model, tweened a dead hero home): follow it.
        var position = Flat(node.WorldPosition);
        var rotation = node.WorldRotation * (MathF.PI / 180f);
        if (position != binding.LastPosition || rotation != binding.LastRotation)
        {
            body.SetTransform(new AetherVector2(position.X, position.Y), rotation);
            binding.LastPosition = position;
            binding.LastRotation = rotation;
        }
    }

    private Binding Bind(Collider2D collider)
    {
        var node = collider.Node!;
        var position = Flat(node.WorldPosition);
        var rotation = node.WorldRotation * (MathF.PI / 180f);
        var body = _world.CreateBody(new AetherVector2(position.X, position.Y), rotation, BodyType.Static);
        body.Tag = collider;
        body.IgnoreGravity = true;
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        collider.AddShape(body);
        foreach (var fixture in body.FixtureList)
        {
            fixture.Restitution = collider.Restitution;
            fixture.Friction = collider.Friction;
        }

        collider.Attached = body;
        var motion = collider.Body;
        if (motion != null)
        {
            motion.Attached = body;
        }

        var binding = new Binding(this, collider, body, motion) { LastPosition = position, LastRotation = rotation };
        _bindings[collider] = binding;
        collider.Binding = binding;
        return binding;
    }

    private void Unbind(Binding binding)
    {
        binding.Motion?.Detach();
        binding.Collider.Attached = null;
        if (binding.Collider.Binding == binding)
        {
            binding.Collider.Binding = null;
        }

        _world.Remove(binding.Body);
        _bindings.Remove(binding.Collider);
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Body.Tag is Collider2D a && contact.FixtureB.Body.Tag is Collider2D b)
        {
            contact.GetWorldManifold(out var normal, out var points);
            _begun.Add((a, b, new Vector2(normal.X, normal.Y), new Vector2(points[0].X, points[0].Y)));
        }

        return true;
    }

    private void WriteBackAndGuard()
    {
        foreach (var binding in _seen)
        {
            var body = binding.Body;
            if (!body.Enabled || body.BodyType == BodyType.Static)
            {
                continue;
            }

            if (body.BodyType == BodyType.Dynamic && binding.Motion is { AvoidFlatLoops: true } motion)
            {
                GuardAgainstFlatLoops(body, motion);
            }

            var node = binding.Collider.Node!;
            node.WorldPosition = new Vector3(body.Position.X, body.Position.Y, node.WorldPosition.Z);

            // Remember the position as the node reports it back through its parents, so the
            // next step does not mistake rounding for the game moving the node.
            binding.LastPosition = Flat(node.WorldPosition);
        }
    }

    private static void GuardAgainstFlatLoops(Body body, Body2D motion)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || edge.Other.BodyType != BodyType.Static)
            {
                continue;
            }

            contact.GetWorldManifold(out var manifoldNormal, out _);

            // The manifold normal points from A to B; the guard wants it from the surface to the ball.
            var normal = new Vector2(manifoldNormal.X, manifoldNormal.Y);
            if (contact.FixtureA.Body == body)
            {
                normal = -normal;
            }

            var velocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
            var tiltLeft = motion.NextTiltLeft;
            var corrected = FlatBounceGuard.Correct(velocity, normal, ref tiltLeft);
            motion.NextTiltLeft = tiltLeft;
            if (corrected != velocity)
            {
                body.LinearVelocity = new AetherVector2(corrected.X, corrected.Y);
            }
        }
    }

    private void DeliverContacts()
    {
        if (_begun.Count == 0)
        {
            return;
        }

        _delivering.Clear();
        _delivering.AddRange(_begun);
        _begun.Clear();
        foreach (var (a, b, normal, point) in _delivering)
        {
            if (!IsLive(a) || !IsLive(b))
            {
                continue;
            }

            Report(new ContactBegin2D(a, b, normal, point));
            if (!IsLive(a) || !IsLive(b))
            {
                continue;
            }

            Report(new ContactBegin2D(b, a, -normal, point));
            if (ContactBegan is { } handler && IsLive(a) && IsLive(b))
            {
                handler(new ContactBegin2D(a, b, normal, point));
            }
        }
    }

    private static void Report(in ContactBegin2D contact)
    {
        var components = contact.Collider.Node!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IContactHandler handler && components[i].Enabled)
            {
                try
                {
                    handler.OnContactBegin(contact);
                }
                catch (Exception ex)
                {
                    // One failing handler must not stop the reports of the step.
                    FrameworkLog.Error($"Contact handler failed: {ex}");
                }
            }
        }
    }

    private sealed class Binding(PhysicsWorld2D world, Collider2D collider, Body body, Body2D? motion)
    {
        public PhysicsWorld2D World { get; } = world;

        public Collider2D Collider { get; } = collider;

        public Body Body { get; } = body;

        public Body2D? Motion { get; } = motion;

        public int Stamp { get; set; }

        public string Layer { get; set; } = string.Empty;

        public int LayersVersion { get; set; } = -1;

        public Vector2 LastPosition { get; set; }

        public float LastRotation { get; set; }
    }
}
