using System.Numerics;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

/// <summary>
/// Named interface animations built from tweens on an element: its scale, its height and the
/// alpha of its canvas group. Any name plays something; names without a recipe of their own
/// get the pop-in.
/// </summary>
public static class ProceduralAnimation
{
    public enum Style
    {
        /// <summary>Springs in, holds, fades out.</summary>
        Pop,

        /// <summary>Rises while fading out (a gain or a level-up).</summary>
        Rise,

        /// <summary>A soft swell and settle (a standing portrait).</summary>
        Breathe,

        /// <summary>A quick lunge forward and back (an attack).</summary>
        Lunge,

        /// <summary>A standing hero: breathes and sways a little, never still.</summary>
        Idle,

        /// <summary>A hero's cheer: hops up, swells and lands (a level or a star gained).</summary>
        Cheer,
    }

    private static readonly Dictionary<string, Style> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["idle"] = Style.Idle,
        ["stand"] = Style.Breathe,
        ["attack"] = Style.Lunge,
        ["skill"] = Style.Lunge,
        ["levelup"] = Style.Cheer,
        ["starup"] = Style.Cheer,
        ["reward"] = Style.Rise,
    };

    public static Style StyleOf(string? name) =>
        name != null && Recipes.TryGetValue(name.Trim(), out var style) ? style : Style.Pop;

    /// <summary>Plays the animation named <paramref name="name"/> on <paramref name="target"/>; returns its length in seconds.</summary>
    /// <param name="restScale">The size the target keeps between motions (a portrait's own scale); one when not given.</param>
    public static float Play(TweenRunner runner, UiElement target, string? name, Action? onComplete = null, float restScale = 1f)
    {
        runner.Kill(target);
        var group = target.GetOrAddComponent<UiCanvasGroup>();
        runner.Kill(group);
        var rest = restScale;
        var restPos = target.AnchoredPosition;
        target.LocalScale = new Vector2(rest, rest);
        group.Alpha = 1f;
        float length;
        Tween last;
        switch (StyleOf(name))
        {
            case Style.Idle:
                Scale(runner, target, rest, rest * 1.035f, 1.2f, 0f, Ease.InOutSine);
                Scale(runner, target, rest * 1.035f, rest, 1.2f, 1.2f, Ease.InOutSine);
                Height(runner, target, restPos.Y, restPos.Y + 10f, 1.2f, 0f, Ease.InOutSine);
                last = Height(runner, target, restPos.Y + 10f, restPos.Y, 1.2f, 1.2f, Ease.InOutSine);
                length = 2.4f;
                break;
            case Style.Cheer:
                Height(runner, target, restPos.Y, restPos.Y + 60f, 0.18f, 0f, Ease.OutQuad);
                Height(runner, target, restPos.Y + 60f, restPos.Y, 0.45f, 0.18f, Ease.OutBounce);
                Scale(runner, target, rest, rest * 1.12f, 0.18f, 0f, Ease.OutQuad);
                last = Scale(runner, target, rest * 1.12f, rest, 0.45f, 0.18f, Ease.OutBack);
                length = 0.63f;
                break;
            case Style.Rise:
                Scale(runner, target, rest * 0.6f, rest, 0.25f, 0f, Ease.OutQuad);
                Height(runner, target, restPos.Y, restPos.Y + 160f, 1f, 0f);
                last = Fade(runner, group, 1f, 0f, 0.4f, 0.6f);
                length = 1f;
                break;
            case Style.Breathe:
                Scale(runner, target, rest, rest * 1.03f, 0.8f, 0f, Ease.InOutSine);
                last = Scale(runner, target, rest * 1.03f, rest, 0.8f, 0.8f, Ease.InOutSine);
                length = 1.6f;
                break;
            case Style.Lunge:
                Height(runner, target, restPos.Y, restPos.Y + 40f, 0.12f, 0f);
                last = Height(runner, target, restPos.Y + 40f, restPos.Y, 0.2f, 0.12f);
                length = 0.32f;
                break;
            default:
                Scale(runner, target, rest * 0.3f, rest * 1.15f, 0.2f, 0f, Ease.OutQuad);
                Scale(runner, target, rest * 1.15f, rest, 0.1f, 0.2f, Ease.Linear);
                last = Fade(runner, group, 1f, 0f, 0.3f, 0.9f);
                length = 1.2f;
                break;
        }

        if (onComplete != null)
        {
            last.OnComplete(onComplete);
        }

        return length;
    }

    private static Tween Scale(TweenRunner runner, UiElement e, float from, float to, float duration, float delay, Ease ease) =>
        runner.To(e, () => e.LocalScale.X, s => e.LocalScale = new Vector2(s, s), to, duration)
            .From(from).SetDelay(delay).SetEase(ease);

    private static Tween Height(TweenRunner runner, UiElement e, float from, float to, float duration, float delay, Ease ease = Ease.OutSine) =>
        runner.To(e, () => e.AnchoredPosition.Y, y => e.AnchoredPosition = new Vector2(e.AnchoredPosition.X, y), to, duration)
            .From(from).SetDelay(delay).SetEase(ease);

    private static Tween Fade(TweenRunner runner, UiCanvasGroup g, float from, float to, float duration, float delay) =>
        runner.To(g, () => g.Alpha, a => g.Alpha = a, to, duration).From(from).SetDelay(delay);
}
