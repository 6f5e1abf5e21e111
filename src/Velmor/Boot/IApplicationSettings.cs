using Velmor.Core;

namespace Velmor.Boot;

/// <summary>The engine's application settings that the launcher applies at wake-up.</summary>
public interface IApplicationSettings
{
    /// <summary>The device model string ("OnePlus 8", a machine's product name on the desktop).</summary>
    string DeviceModel { get; }

    bool RunInBackground { set; }

    bool HighPriorityBackgroundLoading { set; }

    int TargetFrameRate { set; }

    bool NeverSleep { set; }

    bool MultiTouchEnabled { set; }

    /// <summary>Vertical syncs per frame; only set on devices that need it.</summary>
    int VSyncCount { set; }
}
