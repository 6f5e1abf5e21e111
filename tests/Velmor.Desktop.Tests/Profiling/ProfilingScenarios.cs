using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Profiling;

/// <summary>The real window profiling its own frames until the profile is full, then quitting.</summary>
public static class ProfilingScenarios
{
    public const int Frames = 30;
    public const int WarmUpFrames = 5;

    public static bool Handles(string name) => name == "profile-frames";

    public static Dictionary<string, object[]> Run(string name, string pngPath)
    {
        if (!Handles(name))
        {
            throw new ArgumentException($"No profiling scenario {name}.", nameof(name));
        }

        var printed = new List<string>();
        var drawn = 0;
        var table = new Dictionary<string, string> { ["VELMOR_WINDOW_WIDTH"] = "270", ["VELMOR_WINDOW_HEIGHT"] = "480" };
        var settings = SettingsLoader.Load(new SettingsEnvironment(n => table.GetValueOrDefault(n), Path.GetTempPath()), fileText: null);
        using var game = new VelmorGame(settings, ContentFolder.Locate(), deviceModel: "", startGame: null);
        var profile = new FrameProfile(Frames, WarmUpFrames);
        game.Lockstep = true;
        game.Profiler = new FrameProfiler(profile, printed.Add, game.RequestQuit);
        game.FrameDrawn += g =>
        {
            if (++drawn == 1)
            {
                var pixels = BackBufferCapture.Pixels(g.GraphicsDevice, out var width, out var height);
                BackBufferCapture.SavePng(g.GraphicsDevice, pixels, width, height, pngPath);
            }
        };

        // A guard, not a measurement: a profile that never fills must not hang the run.
        using var guard = new Timer(_ => game.RequestQuit(), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        game.Run();
        var summary = profile.Summarise();
        return new()
        {
            ["drawn"] = [drawn],
            ["recorded"] = [summary.Frames],
            ["notOneUpdate"] = [summary.FramesWithoutOneUpdate],
            ["printed"] = printed.Select(p => p.Split('\n')[0]).Cast<object>().ToArray(),
        };
    }
}
