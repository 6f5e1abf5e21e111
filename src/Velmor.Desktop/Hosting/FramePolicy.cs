using Velmor.Boot;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// The application settings applied once at start: 60 frames per second on a fixed step,
/// keep running unfocused, a single pointer, and vertical sync forced on only for the device
/// family known to need it; every other machine keeps the engine's default.
/// </summary>
public sealed record FramePolicy(int TargetFrameRate, bool? VerticalSync, bool RunInBackground, bool MultiTouch)
{
    public TimeSpan TargetElapsedTime => TimeSpan.FromTicks(TimeSpan.TicksPerSecond / TargetFrameRate);

    public static FramePolicy For(string deviceModel) => new(
        TargetFrameRate: 60,
        VerticalSync: GameLauncher.NeedsVSyncEveryFrame(deviceModel) ? true : null,
        RunInBackground: true,
        MultiTouch: false);
}
