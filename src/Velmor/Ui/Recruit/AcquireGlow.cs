using System.Numerics;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

/// <summary>
/// The burst behind a special prize: it flares in, then swells and settles for as long as it
/// is shown, so the prize keeps drawing the eye while the reveal waits for the player's tap.
/// </summary>
public static class AcquireGlow
{
    public const float FlareSeconds = 0.25f;
    public const float PulseSeconds = 0.6f;

    public static void Play(TweenRunner runner, UiElement glow)
    {
        runner.Kill(glow);
        var group = glow.GetOrAddComponent<UiCanvasGroup>();
        runner.Kill(group);
        glow.LocalScale = new Vector2(0.2f, 0.2f);
        group.Alpha = 0f;
        runner.To(group, () => group.Alpha, a => group.Alpha = a, 1f, FlareSeconds).From(0f).SetEase(Ease.OutQuad);
        Scale(runner, glow, 0.2f, 1.1f, FlareSeconds, Ease.OutQuad).OnComplete(() => Pulse(runner, glow, true));
    }

    public static void Stop(TweenRunner runner, UiElement glow)
    {
        runner.Kill(glow);
        if (glow.GetComponent<UiCanvasGroup>() is { } group)
        {
            runner.Kill(group);
            group.Alpha = 1f;
        }

        glow.LocalScale = Vector2.One;
        glow.SetActive(false);
    }

    private static void Pulse(TweenRunner runner, UiElement glow, bool shrink)
    {
        if (!glow.ActiveSelf || glow.IsDestroyed)
        {
            return;
        }

        var (from, to) = shrink ? (1.1f, 0.9f) : (0.9f, 1.1f);
        Scale(runner, glow, from, to, PulseSeconds, Ease.InOutSine).OnComplete(() => Pulse(runner, glow, !shrink));
    }

    private static Tween Scale(TweenRunner runner, UiElement e, float from, float to, float seconds, Ease ease) =>
        runner.To(e, () => e.LocalScale.X, s => e.LocalScale = new Vector2(s, s), to, seconds).From(from).SetEase(ease);
}
