namespace Velmor.Framework.Scene;

/// <summary>
/// An alpha over every text and sprite below its node; the renderer multiplies each drawn
/// colour's alpha by the alphas of the canvas groups above it.
/// </summary>
public sealed class CanvasGroup : NodeComponent
{
    public float Alpha { get; set; } = 1f;
}
