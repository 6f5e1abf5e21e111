using System.Numerics;
using Velmor.Framework.Ui.Canvas;

namespace Velmor.Platform.Display;

/// <summary>
/// One game's device queries: tablets and the screen's safe area in design units. The host
/// hands each game its own, over the window it draws in.
/// </summary>
public sealed class DeviceHelper(IDeviceInfo device)
{
    public const float STANDARD_PAD_WIDTH_HEIGHT_RATIO = 1.6f;
    public const int SafeAreaTop = 1;

    private IDeviceInfo _device = device;
    private Vector2 _safeAreaTopOffset;
    private Vector2 _safeAreaBottomOffset;
    private int _isPadState = -1;

    /// <summary>The device answering the queries; setting it forgets the cached tablet answer.</summary>
    public IDeviceInfo Device
    {
        get => _device;
        set
        {
            _device = value;
            _isPadState = -1;
        }
    }

    public Vector2 SafeAreaTopOffset => _safeAreaTopOffset;

    /// <summary>
    /// How far the safe area's edge sits inside the screen's edge, in design units: the top
    /// offset is zero or negative, the bottom one zero or positive. Direction 1 is the top.
    /// </summary>
    public Vector2 GetSafeAreaOffset(int direction)
    {
        var screen = _device.ScreenSize;
        var area = _device.SafeArea;
        var scale = screen.Y / UiCanvas.DesignHeight;
        if (scale > 0f && float.IsFinite(scale))
        {
            _safeAreaTopOffset = new Vector2(0, (area.Y + area.Height - screen.Y) / scale);
            _safeAreaBottomOffset = new Vector2(0, area.Y / scale);
        }
        else
        {
            // No screen to measure (a window minimised to nothing): nothing to keep clear of.
            _safeAreaTopOffset = Vector2.Zero;
            _safeAreaBottomOffset = Vector2.Zero;
        }

        return direction == SafeAreaTop ? _safeAreaTopOffset : _safeAreaBottomOffset;
    }

    public bool IsIpad() =>
        (_device.DeviceModel ?? string.Empty).Trim().ToLowerInvariant().StartsWith("ipa", StringComparison.Ordinal);

    /// <summary>A tablet-shaped screen; worked out once per device.</summary>
    public bool IsPad()
    {
        if (_isPadState < 0)
        {
            var screen = _device.ScreenSize;
            var tall = screen.X > 0 && screen.Y / screen.X <= STANDARD_PAD_WIDTH_HEIGHT_RATIO;
            _isPadState = (_device.IsIos && IsIpad()) || tall ? 1 : 0;
        }

        return _isPadState == 1;
    }
}
