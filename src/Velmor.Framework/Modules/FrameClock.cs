namespace Velmor.Framework.Modules;

/// <summary>Frame time as the game sees it: the delta of the current frame and totals.</summary>
public sealed class FrameClock
{
    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
