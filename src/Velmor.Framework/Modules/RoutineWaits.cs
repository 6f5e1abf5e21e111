namespace Velmor.Framework.Modules;

/// <summary>Something a routine can yield to wait on; polled once per frame.</summary>
public interface IRoutineWait
{
    bool KeepWaiting(FrameClock clock);
}

/// <summary>Waits until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting(FrameClock clock) => !condition();
}

/// <summary>Waits for frame time to pass: N seconds of summed frame deltas.</summary>
public sealed class WaitForSeconds(float seconds) : IRoutineWait
{
    private float _elapsed;

    public bool KeepWaiting(FrameClock clock)
    {
        _elapsed += clock.DeltaTime;
        return _elapsed < seconds;
    }
}
