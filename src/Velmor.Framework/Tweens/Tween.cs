using Velmor.Framework.Logging;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tweens;

/// <summary>
/// A change over time driven by the <see cref="TweenRunner"/>: an optional delay, then a
/// duration during which <see cref="Apply"/> is called with the progress, then the completion
/// callback. The start state is read when the delay ends, so a tween queued behind another
/// starts from wherever the first one left off.
/// </summary>
public abstract class Tween
{
    // Frame deltas summed in floats fall short of round durations by a hair; within this the
    // end counts as reached, so a 0.5 s tween at 60 frames a second ends on frame 30, not 31.
    private const float EndTolerance = 1e-5f;

    private Action? _onComplete;
    private float _elapsed;
    private float _delayLeft;
    private bool _started;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween changes; <see cref="TweenRunner.Kill"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    public float Duration { get; private set; }

    /// <summary>
    /// Made by the runner's own helpers and given back to it once over, to be set up again for
    /// a later one. Nothing outside the chain of calls that made it holds such a tween.
    /// </summary>
    internal bool Recyclable { get; set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (also when completed early), never when killed.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
            return;
        }

        IsKilled = true;
    }

    /// <summary>The target was destroyed: nothing is left to change.</summary>
    internal bool TargetIsGone => Target switch
    {
        SceneNode node => node.IsDestroyed,
        NodeComponent component => component.Node is null or { IsDestroyed: true },
        _ => false,
    };

    internal void Advance(float deltaTime, TweenRunner runner)
    {
        if (!IsActive)
        {
            return;
        }

        if (TargetIsGone)
        {
            IsKilled = true;
            return;
        }

        var time = deltaTime;
        if (_delayLeft > 0f)
        {
            if (time < _delayLeft - EndTolerance)
            {
                _delayLeft -= time;
                return;
            }

            time = Math.Max(0f, time - _delayLeft);
            _delayLeft = 0f;
        }

        if (!_started)
        {
            _started = true;
            OnStart(runner);
        }

        _elapsed += time;
        if (_elapsed >= Duration - EndTolerance)
        {
            Finish();
            return;
        }

        Apply(_elapsed / Duration);
    }

    /// <summary>Reads the start state; called once, when the delay has passed.</summary>
    protected abstract void OnStart(TweenRunner runner);

    /// <summary>Sets the target for linear progress in [0, 1]; subclasses apply <see cref="Ease"/>.</summary>
    protected abstract void Apply(float progress);

    private void Finish()
    {
        if (!_started)
        {
            _started = true;
            OnStart(Runner);
        }

        _elapsed = Duration;
        Apply(1f);
        IsComplete = true;
        if (_onComplete is { } callback)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                // One failing callback must not stop the other tweens of the frame.
                FrameworkLog.Error($"Tween callback failed: {ex}");
            }
        }
    }

    internal TweenRunner Runner { get; set; } = null!;

    /// <summary>Back to the state of a tween just made, for a new target.</summary>
    private protected void Restart(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Delay = 0f;
        Ease = Ease.Linear;
        IsComplete = false;
        IsKilled = false;
        _onComplete = null;
        _elapsed = 0f;
        _delayLeft = 0f;
        _started = false;
    }
}
