namespace Velmor.Framework.Tweens;

/// <summary>Easing curves of a tween's progress.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InExpo,
    OutExpo,
    InOutExpo,

    /// <summary>Overshoots the end a little and settles back: a thing landing with weight.</summary>
    OutBack,

    /// <summary>Falls to the end and bounces twice: a thing dropped.</summary>
    OutBounce,
}
