using Velmor.Framework.Scene;

namespace Velmor.Framework.Pools;

/// <summary>One model instance owned by a pool; <see cref="GameObj"/> is its root node.</summary>
public sealed class PooledInstance
{
    internal PooledInstance(ObjectPool pool, SceneNode gameObj)
    {
        Pool = pool;
        GameObj = gameObj;
    }

    public string Location => Pool.Location;

    public SceneNode GameObj { get; }

    /// <summary>Handed out and not yet given back.</summary>
    public bool IsSpawned { get; internal set; }

    internal ObjectPool Pool { get; }
}
