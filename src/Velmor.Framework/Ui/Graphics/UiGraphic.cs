using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>Something drawn over the element's rect; it is what pointer hits land on.</summary>
public abstract class UiGraphic : UiComponent
{
    public UiColor Color { get; set; } = UiColor.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether a pointer press over this graphic hits its element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha the renderer uses: own alpha times the alphas of enclosing canvas groups.</summary>
    public float EffectiveAlpha => Color.A * UiCanvasGroup.AlphaOf(Element);

    protected void CopyGraphicTo(UiGraphic target)
    {
        target.Color = Color;
        target.RaycastTarget = RaycastTarget;
    }
}
