using Velmor.Framework.Tweens;

namespace Velmor.Framework.Ui.Animation;

/// <summary>One property of a layer moving from one value to another between two moments of the clip.</summary>
public sealed record UiAnimationTrack(UiAnimationProperty Property, float From, float To, float Start, float Duration, Ease Ease)
{
    public float End => Start + Duration;

    public float ValueAt(float time)
    {
        var t = Duration <= 0f ? (time >= Start ? 1f : 0f) : (time - Start) / Duration;
        return From + ((To - From) * Easing.Evaluate(Ease, t));
    }
}
