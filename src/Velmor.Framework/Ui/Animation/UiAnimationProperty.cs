namespace Velmor.Framework.Ui.Animation;

/// <summary>What a track of an interface animation moves on its layer.</summary>
public enum UiAnimationProperty
{
    /// <summary>Both axes of the scale at once.</summary>
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>Offsets from the layer's resting place, in canvas units (y up).</summary>
    X,
    Y,

    /// <summary>Multiplies the layer's own alpha.</summary>
    Alpha,
}
