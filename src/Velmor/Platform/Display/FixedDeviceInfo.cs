using System.Numerics;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Platform.Display;

/// <summary>A device described by plain values: the desktop window, or a phone in a test.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public FixedDeviceInfo(float width, float height, UiRect? safeArea = null, string deviceModel = "Desktop", bool isIos = false)
    {
        ScreenSize = new Vector2(width, height);
        SafeArea = safeArea ?? new UiRect(0, 0, width, height);
        DeviceModel = deviceModel;
        IsIos = isIos;
    }

    /// <summary>The design canvas itself: no notch, portrait 9:16.</summary>
    public static FixedDeviceInfo Design { get; } = new(1080, 1920);

    public Vector2 ScreenSize { get; }

    public UiRect SafeArea { get; }

    public string DeviceModel { get; }

    public bool IsIos { get; }
}
