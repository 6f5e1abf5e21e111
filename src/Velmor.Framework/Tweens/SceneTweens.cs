using System.Numerics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tweens;

/// <summary>The tweens the game plays on scene objects, each filed under the object it changes.</summary>
public static class SceneTweens
{
    public static ValueTween<float> To(this TweenRunner runner, object? target, Func<float> get, Action<float> set, float end, float duration) =>
        runner.Add(new ValueTween<float>(target, get, set, end, duration, Lerp));

    public static ValueTween<Vector3> To(this TweenRunner runner, object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        runner.Add(new ValueTween<Vector3>(target, get, set, end, duration, Vector3.Lerp));

    public static ValueTween<Vector3> LocalMove(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.To(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration);

    public static ValueTween<Vector3> Move(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.To(node, () => node.WorldPosition, v => node.WorldPosition = v, to, duration);

    public static ValueTween<Vector3> Scale(this TweenRunner runner, SceneNode node, Vector3 to, float duration) =>
        runner.To(node, () => node.LocalScale, v => node.LocalScale = v, to, duration);

    public static ValueTween<float> Fade(this TweenRunner runner, SpriteGroup group, float to, float duration) =>
        runner.To(group, () => group.Alpha, a => group.Alpha = a, to, duration);

    public static ValueTween<float> Fade(this TweenRunner runner, SpriteRenderer sprite, float to, float duration) =>
        runner.To(sprite, () => sprite.Alpha, a => sprite.Alpha = a, to, duration);

    public static ValueTween<float> Fade(this TweenRunner runner, CanvasGroup group, float to, float duration) =>
        runner.To(group, () => group.Alpha, a => group.Alpha = a, to, duration);

    public static ValueTween<float> Fill(this TweenRunner runner, SpriteRenderer bar, float to, float duration) =>
        runner.To(bar, () => bar.FillAmount, f => bar.FillAmount = f, to, duration);

    /// <summary>Shakes the node's scale and leaves it exactly as it was (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween ShakeScale(
        this TweenRunner runner,
        SceneNode node,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        runner.Add(new ShakeTween(node, () => node.LocalScale, s => node.LocalScale = s, duration, strength, vibrato, randomness, fadeOut));

    public static ShakeTween ShakePosition(
        this TweenRunner runner,
        SceneNode node,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        runner.Add(new ShakeTween(node, () => node.LocalPosition, p => node.LocalPosition = p, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>A springy kick of the node's scale that comes to rest where it started (see <see cref="PunchTween"/>).</summary>
    public static PunchTween PunchScale(
        this TweenRunner runner,
        SceneNode node,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        runner.Add(new PunchTween(node, () => node.LocalScale, s => node.LocalScale = s, punch, duration, vibrato, elasticity));

    /// <summary>Calls back after <paramref name="seconds"/>; killed with <paramref name="target"/>.</summary>
    public static Tween DelayedCall(this TweenRunner runner, object? target, float seconds, Action callback) =>
        runner.Add(new CallbackTween(target, seconds)).OnComplete(callback);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
