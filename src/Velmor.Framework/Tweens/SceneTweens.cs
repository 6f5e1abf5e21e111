using System.Numerics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tweens;

/// <summary>
/// The tweens the game plays on scene objects, each filed under the object it changes. They
/// read and write through shared accessors, so starting one allocates only the tween.
/// </summary>
public static class SceneTweens
{
    public static ValueTween<float> To(this TweenRunner runner, object? target, Func<float> get, Action<float> set, float end, float duration) =>
        runner.Value(target, new TweenAccess<float>(get, set), end, duration, Lerp);

    public static ValueTween<Vector3> To(this TweenRunner runner, object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        runner.Value(target, new TweenAccess<Vector3>(get, set), end, duration, Vector3.Lerp);

    public static ValueTween<Vector3> LocalMove(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.Value(node, new(node, static n => ((SceneNode)n).LocalPosition, static (n, v) => ((SceneNode)n).LocalPosition = v), to, duration, Vector3.Lerp);

    public static ValueTween<Vector3> Move(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.Value(node, new(node, static n => ((SceneNode)n).WorldPosition, static (n, v) => ((SceneNode)n).WorldPosition = v), to, duration, Vector3.Lerp);

    public static ValueTween<Vector3> Scale(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.Value(node, ScaleOf(node), to, duration, Vector3.Lerp);

    public static ValueTween<float> Fade(this TweenRunner runner, SpriteGroup group, float to, float duration) =>
        runner.Value(group, new(group, static g => ((SpriteGroup)g).Alpha, static (g, a) => ((SpriteGroup)g).Alpha = a), to, duration, Lerp);

    public static ValueTween<float> Fill(this TweenRunner runner, SpriteRenderer bar, float to, float duration) =>
        runner.Value(bar, new(bar, static b => ((SpriteRenderer)b).FillAmount, static (b, f) => ((SpriteRenderer)b).FillAmount = f), to, duration, Lerp);

    /// <summary>Shakes the node's scale and leaves it exactly as it was (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween ShakeScale(
        this TweenRunner runner,
        SceneNode node,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        runner.AddRecyclable(runner.Spare<ShakeTween>()?.Reuse(node, ScaleOf(node), duration, strength, vibrato, randomness, fadeOut)
            ?? new ShakeTween(node, ScaleOf(node), duration, strength, vibrato, randomness, fadeOut));

    /// <summary>A springy kick of the node's scale that comes to rest where it started (see <see cref="PunchTween"/>).</summary>
    public static PunchTween PunchScale(
        this TweenRunner runner,
        SceneNode node,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        runner.Add(new PunchTween(node, ScaleOf(node), punch, duration, vibrato, elasticity));

    /// <summary>Calls back after <paramref name="seconds"/>; killed with <paramref name="target"/>.</summary>
    public static Tween DelayedCall(this TweenRunner runner, object? target, float seconds, Action callback) =>
        runner.AddRecyclable(runner.Spare<CallbackTween>()?.Reuse(target, seconds) ?? new CallbackTween(target, seconds)).OnComplete(callback);

    /// <summary>
    /// Makes spare tweens of the helpers' kinds ahead of the busiest moment a runner knows of:
    /// <paramref name="numbers"/> and <paramref name="vectors"/> moving values, and
    /// <paramref name="calls"/> delayed calls. The frame that starts them then allocates none.
    /// </summary>
    public static void KeepSpares(this TweenRunner runner, int numbers, int vectors, int calls)
    {
        for (var i = 0; i < numbers; i++)
        {
            runner.AddSpare(new ValueTween<float>(null, default(TweenAccess<float>), 0f, 0f, Lerp));
        }

        for (var i = 0; i < vectors; i++)
        {
            runner.AddSpare(new ValueTween<Vector3>(null, default(TweenAccess<Vector3>), Vector3.Zero, 0f, Vector3.Lerp));
        }

        for (var i = 0; i < calls; i++)
        {
            runner.AddSpare(new CallbackTween(null, 0f));
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static ValueTween<T> Value<T>(this TweenRunner runner, object? target, TweenAccess<T> access, T end, float duration, Func<T, T, float, T> lerp) =>
        runner.AddRecyclable(runner.Spare<ValueTween<T>>()?.Reuse(target, access, end, duration, lerp) ?? new ValueTween<T>(target, access, end, duration, lerp));

    // Shared accessors read and write through the target: a tween started per hit allocates no closures.
    private static TweenAccess<Vector3> ScaleOf(SceneNode node) =>
        new(node, static n => ((SceneNode)n).LocalScale, static (n, s) => ((SceneNode)n).LocalScale = s);
}
