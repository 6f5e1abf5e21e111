using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmor.Framework.Physics;

/// <summary>
/// The engine's broad phase answered from a flat list of fat boxes instead of its tree: the
/// same proxy ids, the same fat boxes and the same pairs in the same order, without rebuilding
/// a branch of the tree each time a fast ball outruns its box. An arena holds a few dozen
/// proxies, so testing each moved box against all of them costs less than keeping the tree.
/// </summary>
/// <remarks>
/// The engine sorts its pairs by proxy id and creates contacts in that order, so the ids must be
/// the tree's own. The tree takes a proxy's id, and the id of a new branch node above it, from
/// the head of one free list, and gives both back on removal (branch first, then proxy); a move
/// takes a branch and gives it back at once, so it leaves the list as it was. Which branch a
/// removal gives back is never seen again as a proxy id: proxy and branch slots keep their turn
/// in the list. So the list is kept with branch slots as placeholders, growing as the tree's
/// node pool does. Queries and ray casts visit the boxes in id order, not the tree's; the
/// engine's step makes neither.
/// </remarks>
internal sealed class FlatBroadPhase : IBroadPhase
{
    private const int NullId = -1;
    private const int BranchSlot = -2;

    // The tree's node pool: its first size and its free list, proxy ids and branch placeholders.
    private readonly Stack<int> _free = new();
    private int _capacity = 16;

    private AABB[] _boxes = new AABB[16];
    private FixtureProxy[] _proxies = new FixtureProxy[16];
    private bool[] _live = new bool[16];
    private readonly List<int> _ids = [];
    private readonly List<int> _moved = [];
    private readonly List<long> _pairs = [];

    public FlatBroadPhase()
    {
        for (var id = _capacity - 1; id >= 0; id--)
        {
            _free.Push(id);
        }
    }

    public int ProxyCount => _ids.Count;

    public int AddProxy(ref AABB aabb)
    {
        var id = Allocate();
        if (id == BranchSlot)
        {
            throw new InvalidOperationException("The proxy ids have left the tree's order.");
        }

        if (_ids.Count > 0)
        {
            Allocate();
        }

        var extension = new Vector2(Settings.AABBExtension, Settings.AABBExtension);
        Grow(id);
        _boxes[id] = new AABB(aabb.LowerBound - extension, aabb.UpperBound + extension);
        _live[id] = true;
        _ids.Add(id);
        _moved.Add(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            if (_moved[i] == proxyId)
            {
                _moved[i] = NullId;
            }
        }

        _ids.Remove(proxyId);
        _live[proxyId] = false;
        _proxies[proxyId] = default;
        if (_ids.Count > 0)
        {
            Free(BranchSlot);
        }

        Free(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (_boxes[proxyId].Contains(ref aabb))
        {
            return;
        }

        // Fattened as the tree fattens it: a margin all round, and twice the step's travel ahead.
        var extension = new Vector2(Settings.AABBExtension, Settings.AABBExtension);
        var box = new AABB(aabb.LowerBound - extension, aabb.UpperBound + extension);
        var ahead = Settings.AABBMultiplier * displacement;
        if (ahead.X < 0f)
        {
            box.LowerBound.X += ahead.X;
        }
        else
        {
            box.UpperBound.X += ahead.X;
        }

        if (ahead.Y < 0f)
        {
            box.LowerBound.Y += ahead.Y;
        }
        else
        {
            box.UpperBound.Y += ahead.Y;
        }

        _boxes[proxyId] = box;
        _moved.Add(proxyId);
    }

    public void TouchProxy(int proxyId) => _moved.Add(proxyId);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairs.Clear();
        foreach (var moved in _moved)
        {
            if (moved == NullId)
            {
                continue;
            }

            foreach (var other in _ids)
            {
                if (other != moved && AABB.TestOverlap(ref _boxes[moved], ref _boxes[other]))
                {
                    // The engine's order: by the higher id, then the lower; the lower id first in the call.
                    _pairs.Add(((long)Math.Max(moved, other) << 32) | (uint)Math.Min(moved, other));
                }
            }
        }

        _moved.Clear();
        _pairs.Sort();
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (i == 0 || _pairs[i] != _pairs[i - 1])
            {
                callback((int)_pairs[i], (int)(_pairs[i] >> 32));
            }
        }
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref _boxes[proxyIdA], ref _boxes[proxyIdB]);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _boxes[proxyId];

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        for (var id = 0; id < _live.Length; id++)
        {
            if (_live[id] && AABB.TestOverlap(ref aabb, ref _boxes[id]) && !callback(id))
            {
                return;
            }
        }
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        // The tree's test: boxes that the segment's box overlaps and that lie on neither side of its line.
        var from = input.Point1;
        var along = input.Point2 - input.Point1;
        along.Normalize();
        var across = new Vector2(-along.Y, along.X);
        var acrossSize = new Vector2(MathF.Abs(across.X), MathF.Abs(across.Y));
        var reach = input.MaxFraction;
        var segment = SegmentBox(input, reach);
        for (var id = 0; id < _live.Length; id++)
        {
            if (!_live[id] || !AABB.TestOverlap(ref _boxes[id], ref segment))
            {
                continue;
            }

            var centre = _boxes[id].Center;
            var extents = _boxes[id].Extents;
            var offset = from - centre;
            if (MathF.Abs((across.X * offset.X) + (across.Y * offset.Y)) - ((acrossSize.X * extents.X) + (acrossSize.Y * extents.Y)) > 0f)
            {
                continue;
            }

            var clipped = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2, MaxFraction = reach };
            var fraction = callback(ref clipped, id);
            if (fraction == 0f)
            {
                return;
            }

            if (fraction > 0f)
            {
                reach = fraction;
                segment = SegmentBox(input, reach);
            }
        }
    }

    public void ShiftOrigin(Vector2 newOrigin)
    {
        foreach (var id in _ids)
        {
            _boxes[id].LowerBound -= newOrigin;
            _boxes[id].UpperBound -= newOrigin;
        }
    }

    private static AABB SegmentBox(in RayCastInput input, float reach)
    {
        var to = input.Point1 + (reach * (input.Point2 - input.Point1));
        return new AABB(
            new Vector2(MathF.Min(input.Point1.X, to.X), MathF.Min(input.Point1.Y, to.Y)),
            new Vector2(MathF.Max(input.Point1.X, to.X), MathF.Max(input.Point1.Y, to.Y)));
    }

    private int Allocate()
    {
        if (_free.Count == 0)
        {
            // The pool doubles, its new nodes free in order.
            var capacity = _capacity * 2;
            for (var id = capacity - 1; id >= _capacity; id--)
            {
                _free.Push(id);
            }

            _capacity = capacity;
        }

        return _free.Pop();
    }

    private void Free(int id) => _free.Push(id);

    private void Grow(int id)
    {
        if (id < _boxes.Length)
        {
            return;
        }

        var size = Math.Max(_boxes.Length * 2, id + 1);
        Array.Resize(ref _boxes, size);
        Array.Resize(ref _proxies, size);
        Array.Resize(ref _live, size);
    }
}
