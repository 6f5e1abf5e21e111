using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Platform.Display;

/// <summary>
/// Fits a full-screen background to the screen's shape: the design area grows along the
/// screen's longer side and the picture is scaled (or sized) to cover it by the chosen side.
/// The window that adds it hands it its game's device.
/// </summary>
public sealed class UIFullScreenAdapter(DeviceHelper device) : UiComponent
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    public ScaleMode FullMode { get; set; } = ScaleMode.Height;

    public bool UseScale { get; set; }

    public bool UseRectSize { get; set; }

    public float TextureWidth { get; private set; } = 100;

    public float TextureHeight { get; private set; } = 100;

    /// <summary>The design area for a screen of aspect width / height.</summary>
    public static Vector2 DesignArea(float screenAspect)
    {
        if (!float.IsFinite(screenAspect) || screenAspect <= 0f)
        {
            return new Vector2(DesignWidth, DesignHeight);
        }

        if (screenAspect > GameDefine.Standard_Aspect)
        {
            return new Vector2(screenAspect * DesignHeight, DesignHeight);
        }

        return screenAspect < GameDefine.Standard_Aspect
            ? new Vector2(DesignWidth, DesignWidth / screenAspect)
            : new Vector2(DesignWidth, DesignHeight);
    }

    /// <summary>The factor that makes a picture of <paramref name="picture"/> size fill the design area.</summary>
    public static float FitFactor(ScaleMode mode, Vector2 designArea, Vector2 picture)
    {
        // A picture with no size yet cannot be fitted; leave it as it is.
        var byHeight = picture.Y > 0 ? designArea.Y / picture.Y : 1f;
        var byWidth = picture.X > 0 ? designArea.X / picture.X : 1f;
        return mode switch
        {
            ScaleMode.Height => byHeight,
            ScaleMode.Width => byWidth,
            _ => MathF.Max(byHeight, byWidth),
        };
    }

    protected override void OnAttached()
    {
        Element.AnchorMin = new Vector2(0.5f, 0.5f);
        Element.AnchorMax = new Vector2(0.5f, 0.5f);
    }

    protected override void OnShown() => Fit();

    public void Fit()
    {
        var picture = MeasurePicture();
        TextureWidth = picture.X;
        TextureHeight = picture.Y;
        var screen = device.Device.ScreenSize;
        var area = DesignArea(screen.Y > 0 ? screen.X / screen.Y : 0f);
        var s = FitFactor(FullMode, area, picture);
        if (UseScale)
        {
            Element.LocalScale = new Vector2(s, s);
        }
        else
        {
            Element.SizeDelta = new Vector2(MathF.Ceiling(s * picture.X), MathF.Ceiling(s * picture.Y));
        }
    }

    private Vector2 MeasurePicture()
    {
        if (UseRectSize)
        {
            return Element.Size;
        }

        var textures = Element.Canvas?.TextureInfo;
        if (Element.GetComponent<UiImage>() is { } image)
        {
            return image.Sprite is { Length: > 0 } sprite && textures?.SpriteTextureSize(image.Atlas, sprite) is { } size
                ? size
                : Element.Size;
        }

        if (Element.GetComponent<UiRawImage>() is { Texture: { Length: > 0 } texture } && textures?.TextureSize(texture) is { } rawSize)
        {
            return rawSize;
        }

        return Element.Size;
    }

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent(new UIFullScreenAdapter(device) { FullMode = FullMode, UseScale = UseScale, UseRectSize = UseRectSize });
}
