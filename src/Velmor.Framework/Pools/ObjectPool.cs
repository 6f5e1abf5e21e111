using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Pools;

/// <summary>
/// The instances of one model location. Free instances wait inactive under a detached
/// container node, so neither the renderer nor the physics world sees them.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<PooledInstance> _free = new();
    private readonly List<Action<ObjectPool>> _onReady = [];

    // Lists the spawn and return hooks are gathered in, kept between calls; a hook that spawns
    // from this pool again takes another.
    private readonly Stack<List<IPoolable>> _hookLists = new();

    internal ObjectPool(string location, int initialCapacity, bool keepAcrossSceneChange, long frame)
    {
        Location = location;
        InitialCapacity = Math.Max(0, initialCapacity);
        KeepAcrossSceneChange = keepAcrossSceneChange;
        CreatedFrame = frame;
        Container = new SceneNode($"Pool {location}");
        Container.SetActive(false);
    }

    public string Location { get; }

    public int InitialCapacity { get; }

    public bool KeepAcrossSceneChange { get; }

    /// <summary>The model has loaded and the initial instances exist; spawns are served.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Dropped by a scene change or destroyed; instances given back are destroyed.</summary>
    public bool IsDisposed { get; private set; }

    public int FreeCount => _free.Count;

    public int SpawnedCount { get; private set; }

    internal long CreatedFrame { get; }

    internal NodeDefinition? Model { get; set; }

    internal SceneNode Container { get; }

    internal void WhenReady(Action<ObjectPool>? callback)
    {
        if (callback != null)
        {
            _onReady.Add(callback);
        }
    }

    internal void MakeReady()
    {
        for (var i = _free.Count; i < InitialCapacity; i++)
        {
            _free.Push(Build());
        }

        IsReady = true;
        var callbacks = _onReady.ToArray();
        _onReady.Clear();
        foreach (var callback in callbacks)
        {
            callback(this);
        }
    }

    internal PooledInstance Take()
    {
        var instance = _free.Count > 0 ? _free.Pop() : Build();
        instance.GameObj.SetParent(null);
        instance.GameObj.SetActive(true);
        instance.IsSpawned = true;
        SpawnedCount++;
        var hooks = Hooks(instance);
        foreach (var poolable in hooks)
        {
            poolable.OnSpawned();
        }

        Done(hooks);
        return instance;
    }

    internal void Return(PooledInstance instance)
    {
        instance.IsSpawned = false;
        SpawnedCount--;
        if (IsDisposed || instance.GameObj.IsDestroyed)
        {
            instance.GameObj.Destroy();
            return;
        }

        var hooks = Hooks(instance);
        foreach (var poolable in hooks)
        {
            poolable.OnRecycled();
        }

        Done(hooks);
        instance.GameObj.SetActive(false);
        instance.GameObj.SetParent(Container);
        _free.Push(instance);
    }

    internal void Dispose()
    {
        IsDisposed = true;
        _onReady.Clear();
        _free.Clear();
        Container.Destroy();
    }

    private List<IPoolable> Hooks(PooledInstance instance)
    {
        var hooks = _hookLists.TryPop(out var kept) ? kept : [];
        instance.GameObj.GetComponentsInChildren(hooks);
        return hooks;
    }

    private void Done(List<IPoolable> hooks)
    {
        hooks.Clear();
        _hookLists.Push(hooks);
    }

    private PooledInstance Build()
    {
        var node = Model!.Build();
        node.SetActive(false);
        node.SetParent(Container);
        return new PooledInstance(this, node);
    }
}
