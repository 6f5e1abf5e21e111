/*
 * Stateless easing maths: Evaluate pins both ends, then picks a formula by Ease, leaving only the
 * piecewise OutBounce to Bounce.
 */
namespace Velmor.Framework.Tweens;

/// <summary>Maps linear progress t in [0, 1] to eased progress; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // The exponential formulas miss their ends, InExpo giving 2^-10 (about 0.001) at 0, so
        // both ends are returned outright; this also clamps t outside the range.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // Linear and undefined values take the default arm. Results can pass 1: OutBack peaks near
        // 1.1 at about t = 0.58.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            Ease.OutBounce => Bounce(t),
            _ => t,
        };
    }

    private const float BackOvershoot = 1.70158f;

    private static float Bounce(float t)
    {
        // As n equals d squared, each parabola reaches 1 at its boundary, so the pieces join
        // without a jump.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc on its low point: 0.75 at t = 1.5/d, back to 1 at 2/d.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
