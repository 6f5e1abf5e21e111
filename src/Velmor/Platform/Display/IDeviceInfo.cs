using System.Numerics;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Platform.Display;

/// <summary>What the host knows about the screen and the device; the desktop answers for its window.</summary>
public interface IDeviceInfo
{
    /// <summary>Screen size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels, y measured from the bottom.</summary>
    UiRect SafeArea { get; }

    string DeviceModel { get; }

    bool IsIos { get; }
}
