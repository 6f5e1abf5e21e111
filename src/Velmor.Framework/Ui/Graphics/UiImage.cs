using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>A sprite from an atlas drawn over the element's rect.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of the atlas the sprite comes from ("AtlasItem"); null for a loose sprite.</summary>
    public string? Atlas { get; set; }

    /// <summary>Sprite name inside the atlas; null or empty draws a plain coloured rect.</summary>
    public string? Sprite { get; set; }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    public UiBorder Border { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Which edge the fill starts from: 0 = left/bottom/top-for-radial, 1 = right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Drawn fraction for <see cref="UiImageType.Filled"/>, kept within 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public void SetSprite(string? atlas, string? sprite)
    {
        Atlas = atlas;
        Sprite = sprite;
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiImage>();
        CopyGraphicTo(copy);
        copy.Atlas = Atlas;
        copy.Sprite = Sprite;
        copy.Type = Type;
        copy.Border = Border;
        copy.FillMethod = FillMethod;
        copy.FillOrigin = FillOrigin;
        copy.FillAmount = FillAmount;
    }
}
