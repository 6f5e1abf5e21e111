namespace Velmor.Framework.Tweens;

/// <summary>Changes nothing; calls back after its duration (a delayed call).</summary>
public sealed class CallbackTween(object? target, float seconds) : Tween(target, seconds)
{
    protected override void OnStart(TweenRunner runner)
    {
    }

    protected override void Apply(float progress)
    {
    }
}
