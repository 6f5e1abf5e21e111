namespace Velmor.Framework.Tweens;

/// <summary>Changes nothing; calls back after its duration (a delayed call).</summary>
public sealed class CallbackTween(object? target, float seconds) : Tween(target, seconds)
{
    internal CallbackTween Reuse(object? target, float seconds)
    {
        Restart(target, seconds);
        return this;
    }

    protected override void OnStart(TweenRunner runner)
    {
    }

    protected override void Apply(float progress)
    {
    }
}
