using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Velmor.Framework.Physics;

/// <summary>
/// A broad phase that calls <see cref="PairsUpdated"/> each time the engine has asked it for new
/// pairs. Inside a step the engine asks once after its solve, just before its time-of-impact
/// pass, and again after each impact that pass resolves: the only moments between the two
/// passes where the bridge can act.
/// </summary>
internal sealed class ReportingBroadPhase(IBroadPhase inner) : IBroadPhase
{
    public Action? PairsUpdated { get; set; }

    public int ProxyCount => inner.ProxyCount;

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        inner.UpdatePairs(callback);
        PairsUpdated?.Invoke();
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => inner.TestOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb) => inner.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => inner.RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement) => inner.MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => inner.SetProxy(proxyId, ref proxy);

    public FixtureProxy GetProxy(int proxyId) => inner.GetProxy(proxyId);

    public void TouchProxy(int proxyId) => inner.TouchProxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => inner.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => inner.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => inner.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => inner.ShiftOrigin(newOrigin);
}
