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
    }

    private static readonly Dictionary<string, Style> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["idle"] = Style.Breathe,
        ["stand"] = Style.Breathe,
        ["attack"] = Style.Lunge,
        ["skill"] = Style.Lunge,
        ["levelup"] = Style.Rise,
        ["starup"] = Style.Rise,
        ["reward"] = Style.Rise,
    };

    public static Style StyleOf(string? name) =>
        name != null && Recipes.TryGetValue(name.Trim(), out var style) ? style : Style.Pop;

    /// <summary>Plays the animation named <paramref name="name"/> on <paramref name="target"/>; returns its length in seconds.</summary>
    public static float Play(TweenRunner runner, UiElement target, string? name, Action? onComplete = null)
    {
        runner.Kill(target);
        var group = target.GetOrAddComponent<UiCanvasGroup>();
        runner.Kill(group);
        var restScale = Vector2.One;
        var restPos = target.AnchoredPosition;
        target.LocalScale = restScale;
        group.Alpha = 1f;
        float length;
        Tween last;
        switch (StyleOf(name))
        {
            case Style.Rise:
                Scale(runner, target, new Vector2(0.6f, 0.6f), restScale, 0.25f, 0f, Ease.OutQuad);
                Height(runner, target, restPos.Y, restPos.Y + 160f, 1f, 0f);
                last = Fade(runner, group, 1f, 0f, 0.4f, 0.6f);
                length = 1f;
                break;
            case Style.Breathe:
                Scale(runner, target, restScale, new Vector2(1.03f, 1.03f), 0.8f, 0f, Ease.InOutSine);
                last = Scale(runner, target, new Vector2(1.03f, 1.03f), restScale, 0.8f, 0.8f, Ease.InOutSine);
                length = 1.6f;
                break;
            case Style.Lunge:
                Height(runner, target, restPos.Y, restPos.Y + 40f, 0.12f, 0f);
                last = Height(runner, target, restPos.Y + 40f, restPos.Y, 0.2f, 0.12f);
                length = 0.32f;
                break;
            default:
                Scale(runner, target, new Vector2(0.3f, 0.3f), new Vector2(1.15f, 1.15f), 0.2f, 0f, Ease.OutQuad);
                Scale(runner, target, new Vector2(1.15f, 1.15f), restScale, 0.1f, 0.2f, Ease.Linear);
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

    private static Tween Scale(TweenRunner runner, UiElement e, Vector2 from, Vector2 to, float duration, float delay, Ease ease) =>
        runner.To(e, () => e.LocalScale.X, s => e.LocalScale = new Vector2(s, s), to.X, duration)
            .From(from.X).SetDelay(delay).SetEase(ease);

    private static Tween Height(TweenRunner runner, UiElement e, float from, float to, float duration, float delay) =>
        runner.To(e, () => e.AnchoredPosition.Y, y => e.AnchoredPosition = new Vector2(e.AnchoredPosition.X, y), to, duration)
            .From(from).SetDelay(delay).SetEase(Ease.OutSine);

    private static Tween Fade(TweenRunner runner, UiCanvasGroup g, float from, float to, float duration, float delay) =>
        runner.To(g, () => g.Alpha, a => g.Alpha = a, to, duration).From(from).SetDelay(delay);
}
