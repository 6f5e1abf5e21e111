using System.Numerics;
using Velmor.Framework.Ui.Geometry;
using Velmor.Platform.Display;

namespace Velmor.Desktop.Hosting;

/// <summary>The device as the layout adapters see it: the window is the screen, with no notch.</summary>
internal sealed class WindowDeviceInfo(VelmorGame game, string deviceModel) : IDeviceInfo
{
    public Vector2 ScreenSize => new(game.Window.ClientBounds.Width, game.Window.ClientBounds.Height);

    public UiRect SafeArea => new(0, 0, ScreenSize.X, ScreenSize.Y);

    public string DeviceModel => deviceModel;

    public bool IsIos => false;
}
