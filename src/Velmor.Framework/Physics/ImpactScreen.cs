using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

/// <summary>
/// Keeps contacts whose shapes cannot meet during a step out of the engine's time-of-impact
/// pass. That pass works out, for every contact of a moving body, when in the step its two
/// shapes would come within the engine's touching distance; a pair that stays further apart
/// over both bodies' whole sweeps gets "not this step", which the pass then never looks at
/// again unless an impact moves one of the two bodies. Such a contact is switched off from
/// just before the pass until the step returns, which plays the same step without working the
/// pair out (each working costs a distance search and two small arrays in the engine).
/// </summary>
/// <remarks>
/// Why the step stays the same: the pass's first round works every contact out with all sweeps
/// at the step's start, so leaving one out there moves no sweep; after each impact the pass
/// works out again only the contacts of the impact's moving bodies, and those are switched back
/// on here before it does, with the sweeps it would see. A contact already touching, a sensor or
/// a shape pair other than circle–circle and polygon–circle is never held.
/// </remarks>
internal sealed class ImpactScreen(World world)
{
    private readonly List<(Body Body, Vector2 Center)> _starts = [];
    private readonly List<Contact> _held = [];
    private bool _solved = true;

    /// <summary>Remembers where each moving body starts the step: the start of its sweep.</summary>
    public void BeforeStep()
    {
        _starts.Clear();
        _solved = false;
        var bodies = world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Enabled && body.Awake && body.BodyType != BodyType.Static)
            {
                _starts.Add((body, body.WorldCenter));
            }
        }
    }

    /// <summary>Runs each time the engine has updated its pairs (see <see cref="ReportingBroadPhase"/>).</summary>
    public void OnPairsUpdated()
    {
        // Outside the step the engine only files new shapes.
        if (!world.IsLocked)
        {
            return;
        }

        if (!_solved)
        {
            // The solve is done and the time-of-impact pass is next.
            _solved = true;
            HoldDistant();
        }
        else
        {
            ReleaseImpactBodies();
        }
    }

    /// <summary>Switches every held contact back on, as the engine left it.</summary>
    public void AfterStep()
    {
        foreach (var contact in _held)
        {
            contact.Enabled = true;
        }

        _held.Clear();

        // Until the next BeforeStep the engine's pair updates are not screened.
        _solved = true;
    }

    private static float TouchingDistance(float radiusA, float radiusB) =>
        // The pass's target (radii less three slops, at least one slop) and its quarter-slop
        // tolerance, with one slop more for rounding.
        MathF.Max(Settings.LinearSlop, radiusA + radiusB - (3f * Settings.LinearSlop)) + (1.25f * Settings.LinearSlop);

    private static Vector2 CentreOf(CircleShape circle, Body body)
    {
        body.GetTransform(out var transform);
        return Transform.Multiply(circle.Position, ref transform);
    }

    private static float Length(Vector2 v) => MathF.Sqrt((v.X * v.X) + (v.Y * v.Y));

    private static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    /// <summary>Whether two circles stay apart while their centres' offset goes linearly from <paramref name="start"/> to <paramref name="end"/>.</summary>
    private static bool CirclesStayApart(CircleShape a, CircleShape b, Vector2 start, Vector2 end)
    {
        var path = end - start;
        var along = Dot(path, path);
        var t = along > 0f ? Math.Clamp(-Dot(start, path) / along, 0f, 1f) : 0f;
        return Length(start + (path * t)) > TouchingDistance(a.Radius, b.Radius);
    }

    /// <summary>
    /// Whether a circle stays clear of a polygon while it moves by <paramref name="move"/>
    /// relative to it, ending at <paramref name="end"/>. The distance past an edge's line is
    /// never more than the true distance, so two bounds hold for the whole path: the nearer end
    /// past any one edge line, and (as the largest such distance changes no faster than the
    /// circle moves) half its two ends less the path's length.
    /// </summary>
    private static bool CircleStaysClearOfPolygon(PolygonShape polygon, Body polygonBody, CircleShape circle, Vector2 end, Vector2 move)
    {
        polygonBody.GetTransform(out var transform);
        var start = end - move;
        var pastAtStart = float.NegativeInfinity;
        var pastAtEnd = float.NegativeInfinity;
        var pastOneEdge = float.NegativeInfinity;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = Transform.Multiply(vertices[i], ref transform);
            var normal = Complex.Multiply(normals[i], ref transform.q);
            var fromStart = Dot(normal, start - vertex);
            var fromEnd = Dot(normal, end - vertex);
            pastAtStart = MathF.Max(pastAtStart, fromStart);
            pastAtEnd = MathF.Max(pastAtEnd, fromEnd);
            pastOneEdge = MathF.Max(pastOneEdge, MathF.Min(fromStart, fromEnd));
        }

        var nearest = MathF.Max(pastOneEdge, (pastAtStart + pastAtEnd - Length(move)) / 2f);
        return nearest > TouchingDistance(circle.Radius, polygon.Radius);
    }

    private void HoldDistant()
    {
        var list = world.ContactList;
        for (var contact = list.Next; contact != list; contact = contact.Next)
        {
            if (contact.Enabled && !contact.IsTouching && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor && CannotMeet(contact))
            {
                contact.Enabled = false;
                _held.Add(contact);
            }
        }
    }

    private bool CannotMeet(Contact contact)
    {
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        if (!TryMove(bodyA, out var moveA) || !TryMove(bodyB, out var moveB))
        {
            return false;
        }

        switch (contact.FixtureA.Shape, contact.FixtureB.Shape)
        {
            case (CircleShape a, CircleShape b):
                var end = CentreOf(b, bodyB) - CentreOf(a, bodyA);
                return CirclesStayApart(a, b, end - (moveB - moveA), end);
            case (PolygonShape a, CircleShape b):
                return CircleStaysClearOfPolygon(a, bodyA, b, CentreOf(b, bodyB), moveB - moveA);
            case (CircleShape a, PolygonShape b):
                return CircleStaysClearOfPolygon(b, bodyB, a, CentreOf(a, bodyA), moveA - moveB);
            default:
                return false;
        }
    }

    /// <summary>How far the body's sweep goes this step; false when its start is not known.</summary>
    private bool TryMove(Body body, out Vector2 move)
    {
        move = Vector2.Zero;
        if (body.BodyType == BodyType.Static)
        {
            return true;
        }

        foreach (var (moving, start) in _starts)
        {
            if (moving == body)
            {
                move = body.WorldCenter - start;
                return true;
            }
        }

        return false;
    }

    /// <summary>The impact just resolved moved its island's bodies: their contacts go back to the pass.</summary>
    private void ReleaseImpactBodies()
    {
        if (_held.Count == 0)
        {
            return;
        }

        var island = world.Island;
        for (var i = 0; i < island.BodyCount; i++)
        {
            var body = island.Bodies[i];
            if (body.BodyType != BodyType.Dynamic)
            {
                continue;
            }

            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var index = _held.IndexOf(edge.Contact);
                if (index >= 0)
                {
                    edge.Contact.Enabled = true;
                    _held.RemoveAt(index);
                }
            }
        }
    }
}
