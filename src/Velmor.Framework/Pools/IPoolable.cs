namespace Velmor.Framework.Pools;

/// <summary>A component that resets itself when its model leaves or returns to its pool.</summary>
public interface IPoolable
{
    void OnSpawned();

    void OnRecycled();
}
