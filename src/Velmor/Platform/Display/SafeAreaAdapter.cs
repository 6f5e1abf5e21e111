using System.Numerics;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Platform.Display;

/// <summary>
/// Keeps an element clear of the notch or the home bar: the element is moved (or, when it
/// stretches vertically, resized) by the safe-area offset of its edge. Direction 1 is the top edge.
/// The window that adds it hands it its game's device.
/// </summary>
public sealed class SafeAreaAdapter(DeviceHelper device) : UiComponent
{
    private Vector2 _srcPos;
    private float _srcHeight;
    private bool _remembered;

    public int _direction { get; set; } = DeviceHelper.SafeAreaTop;

    protected override void OnAttached() => Remember();

    /// <summary>Forgets where the element was and adapts from where it is now (after a layout change).</summary>
    public void Remember()
    {
        _srcPos = Element.AnchoredPosition;
        _srcHeight = Element.SizeDelta.Y;
        _remembered = true;
        Adapt();
    }

    /// <summary>The application came back to the front; the safe area may have changed with it.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Adapt();
        }
    }

    public void Adapt()
    {
        if (!_remembered)
        {
            return;
        }

        var a = device.GetSafeAreaOffset(_direction).Y;
        var stretched = Element.AnchorMin.Y == 0f && Element.AnchorMax.Y == 1f;
        if (!stretched)
        {
            Element.AnchoredPosition = _srcPos + new Vector2(0, a);
            return;
        }

        Element.SizeDelta = new Vector2(Element.SizeDelta.X, _srcHeight + a);
        Element.AnchoredPosition = _srcPos + new Vector2(0, a * Element.Pivot.Y);
    }

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent(new SafeAreaAdapter(device) { _direction = _direction });
}
