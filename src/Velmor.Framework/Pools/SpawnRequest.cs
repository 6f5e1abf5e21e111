namespace Velmor.Framework.Pools;

/// <summary>A model asked for; it arrives on a later frame unless cancelled first.</summary>
public sealed class SpawnRequest
{
    private Action<PooledInstance>? _onSpawned;

    internal SpawnRequest(string location, long frame, Action<PooledInstance> onSpawned)
    {
        Location = location;
        Frame = frame;
        _onSpawned = onSpawned;
    }

    public string Location { get; }

    public PooledInstance? Instance { get; private set; }

    public bool IsDone => Instance != null;

    public bool IsCancelled { get; private set; }

    internal long Frame { get; }

    /// <summary>Drops the request; an instance already delivered is not affected.</summary>
    public void Cancel()
    {
        if (!IsDone)
        {
            IsCancelled = true;
            _onSpawned = null;
        }
    }

    internal void Deliver(PooledInstance instance)
    {
        Instance = instance;
        var callback = _onSpawned;
        _onSpawned = null;
        callback?.Invoke(instance);
    }
}
