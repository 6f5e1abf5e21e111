using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>A whole texture (not an atlas sprite) drawn over the element's rect, such as a full-screen background.</summary>
public sealed class UiRawImage : UiGraphic
{
    /// <summary>Asset location of the texture; null draws nothing.</summary>
    public string? Texture { get; set; }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiRawImage>();
        CopyGraphicTo(copy);
        copy.Texture = Texture;
    }
}
