using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Framework.Modules;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>
/// Runs the real window in this process for a number of frames, saves the last one as a PNG
/// and quits the way a player closing the window does.
/// </summary>
public static class WindowRun
{
    public static void Run(GameSettings settings, int frames, string pngPath, Action<VelmorGame>? setUp = null, Action<ModuleHost>? startGame = null)
    {
        var drawn = 0;
        var captured = false;
        using var game = new VelmorGame(settings, ContentFolder.Locate(), deviceModel: "", startGame);
        // Runs that count drawn frames would stall on a still picture; one that wants skipping turns it back on.
        game.SkipStillFrames = false;
        setUp?.Invoke(game);
        game.FrameDrawn += g =>
        {
            if (++drawn < frames || captured)
            {
                return;
            }

            var pixels = BackBufferCapture.Pixels(g.GraphicsDevice, out var width, out var height);
            BackBufferCapture.SavePng(g.GraphicsDevice, pixels, width, height, pngPath);
            captured = true;
            g.Exit();
        };

        // A guard, not a measurement: a window that never draws must not hang the run.
        using var guard = new Timer(_ => game.RequestQuit(), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        game.Run();
        if (!captured)
        {
            throw new InvalidOperationException($"The window quit after {drawn} frames, before frame {frames} was captured.");
        }
    }
}
