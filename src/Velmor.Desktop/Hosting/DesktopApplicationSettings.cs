using Velmor.Boot;
using Velmor.Core;

namespace Velmor.Desktop.Hosting;

/// <summary>The launcher's application settings, applied to the MonoGame window.</summary>
internal sealed class DesktopApplicationSettings(VelmorGame game, string deviceModel) : IApplicationSettings
{
    public string DeviceModel => deviceModel;

    public bool RunInBackground
    {
        set => game.InactiveSleepTime = value ? TimeSpan.Zero : TimeSpan.FromMilliseconds(20);
    }

    // Assets load inside the frame here; there is no background loader to prioritise.
    public bool HighPriorityBackgroundLoading
    {
        set { }
    }

    public int TargetFrameRate
    {
        set => game.TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, value));
    }

    // SDL keeps the screen saver off while the window is open.
    public bool NeverSleep
    {
        set { }
    }

    // The mouse is the single pointer; there is no touch input to switch.
    public bool MultiTouchEnabled
    {
        set { }
    }

    public int VSyncCount
    {
        set => game.SetVerticalSync(value > 0);
    }
}
