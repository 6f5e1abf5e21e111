using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Pools;

/// <summary>
/// Pools of model instances by location. A pool becomes ready, and a spawn is delivered, in
/// this module's update on a frame after the one that asked, never on the caller's stack. A
/// location without a model is logged as an error and gets nothing.
/// </summary>
public sealed class ObjectPoolService : GameModule
{
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);
    private readonly List<SpawnRequest> _requests = [];
    private readonly HashSet<ObjectPool> _readyAgain = [];

    public ObjectPoolService()
        : this(new ModelCatalog())
    {
    }

    public ObjectPoolService(IModelSource models) => Models = models;

    public IModelSource Models { get; }

    private long Frame => Host?.Clock.FrameCount ?? 0;

    /// <summary>
    /// Creates the pool of a location, or returns the existing one. <paramref name="onReady"/>
    /// runs once it is ready. Returns null, with an error logged, when the location has no model.
    /// </summary>
    public ObjectPool? CreatePool(string location, int initialCapacity = 0, bool keepAcrossSceneChange = false, Action<ObjectPool>? onReady = null)
    {
        if (_pools.TryGetValue(location, out var existing))
        {
            if (existing.IsReady)
            {
                // Still never on the caller's stack: the next update delivers it.
                existing.WhenReady(onReady);
                _readyAgain.Add(existing);
            }
            else
            {
                existing.WhenReady(onReady);
            }

            return existing;
        }

        var pool = new ObjectPool(location, initialCapacity, keepAcrossSceneChange, Frame);
        pool.WhenReady(onReady);
        _pools[location] = pool;
        var answered = false;
        Models.Load(location, model =>
        {
            answered = true;
            if (pool.IsDisposed)
            {
                return;
            }

            if (model == null)
            {
                FrameworkLog.Error($"ObjectPool: no model at location \"{location}\".");
                DropPool(pool);
                return;
            }

            pool.Model = model;
        });

        return answered && pool.IsDisposed ? null : pool;
    }

    public ObjectPool? GetPool(string location) => _pools.GetValueOrDefault(location);

    /// <summary>
    /// Asks for an instance of the model at <paramref name="location"/>, creating its pool if
    /// needed; <paramref name="onSpawned"/> gets it on a later frame. Returns null, with an
    /// error logged, when the location has no model.
    /// </summary>
    public SpawnRequest? Spawn(string location, Action<PooledInstance> onSpawned)
    {
        var pool = _pools.GetValueOrDefault(location) ?? CreatePool(location);
        if (pool == null)
        {
            return null;
        }

        var request = new SpawnRequest(location, Frame, onSpawned);
        _requests.Add(request);
        return request;
    }

    /// <summary>Gives an instance back: it is hidden and kept for the next spawn.</summary>
    public void Recycle(PooledInstance instance)
    {
        if (!instance.IsSpawned)
        {
            FrameworkLog.Warning($"ObjectPool: instance of \"{instance.Location}\" recycled twice.");
            return;
        }

        instance.Pool.Return(instance);
    }

    /// <summary>The scene changed: pools not kept across scene changes are destroyed.</summary>
    public void OnSceneChanged()
    {
        foreach (var pool in _pools.Values.Where(p => !p.KeepAcrossSceneChange).ToArray())
        {
            DropPool(pool);
        }
    }

    protected internal override void OnUpdate()
    {
        var frame = Frame;
        if (AnyPoolComesReady(frame))
        {
            // Copied: a ready callback may create pools.
            foreach (var pool in _pools.Values.ToArray())
            {
                if (ComesReady(pool, frame))
                {
                    pool.MakeReady();
                }
            }
        }

        if (_readyAgain.Count > 0)
        {
            foreach (var pool in _readyAgain.ToArray())
            {
                _readyAgain.Remove(pool);
                if (!pool.IsDisposed)
                {
                    pool.MakeReady();
                }
            }
        }

        // Requests made while delivering wait for the next frame.
        var count = _requests.Count;
        for (var i = 0; i < count; i++)
        {
            var request = _requests[i];
            if (request.IsCancelled || request.Frame >= frame)
            {
                continue;
            }

            var pool = _pools.GetValueOrDefault(request.Location);
            if (pool == null)
            {
                request.Cancel();
                continue;
            }

            if (pool.IsReady)
            {
                request.Deliver(pool.Take());
            }
        }

        _requests.RemoveAll(r => r.IsDone || r.IsCancelled);
    }

    protected internal override void OnDestroy()
    {
        foreach (var pool in _pools.Values.ToArray())
        {
            DropPool(pool);
        }
    }

    private static bool ComesReady(ObjectPool pool, long frame) =>
        !pool.IsReady && !pool.IsDisposed && pool.Model != null && pool.CreatedFrame < frame;

    private bool AnyPoolComesReady(long frame)
    {
        foreach (var pool in _pools.Values)
        {
            if (ComesReady(pool, frame))
            {
                return true;
            }
        }

        return false;
    }

    private void DropPool(ObjectPool pool)
    {
        if (_pools.TryGetValue(pool.Location, out var current) && current == pool)
        {
            _pools.Remove(pool.Location);
        }

        pool.Dispose();
        foreach (var request in _requests.Where(r => r.Location == pool.Location))
        {
            request.Cancel();
        }
    }
}
