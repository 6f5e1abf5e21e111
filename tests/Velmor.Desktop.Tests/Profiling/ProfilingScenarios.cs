using System.Globalization;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Hosting;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Profiling;

/// <summary>The real window profiling its own frames until the profile is full, then quitting.</summary>
public static class ProfilingScenarios
{
    public const int Frames = 30;
    public const int WarmUpFrames = 5;

    /// <summary>The fight's frames counted for allocation, after the reference fight's own warm-up.</summary>
    public const int FightFrames = 300;

    public static bool Handles(string name) => name is "profile-frames" or "fight-allocation" or "late-fight-profile";

    public static Dictionary<string, object[]> Run(string name, string pngPath) => name switch
    {
        "profile-frames" => ProfileFrames(pngPath),
        "fight-allocation" => FightAllocation(pngPath),
        "late-fight-profile" => LateFightProfile(pngPath),
        _ => throw new ArgumentException($"No profiling scenario {name}.", nameof(name)),
    };

    /// <summary>
    /// The seeded fight once its first wave is in the air (the reference fight's picture), then
    /// every whole frame's allocation, update and draw alike, on the frame-loop thread.
    /// </summary>
    private static Dictionary<string, object[]> FightAllocation(string pngPath)
    {
        var profile = new FrameProfile(FightFrames, warmUpFrames: References.ReferenceScenarios.FightFrames);
        return WithFigures(References.ReferenceScenarios.ProfileFight(pngPath, profile), profile);
    }

    /// <summary>
    /// The stage-73 fight of five heroes once its first waves are up, profiled like the first
    /// fight, with what each frame drew: the counts a bare window draws to compare against.
    /// </summary>
    private static Dictionary<string, object[]> LateFightProfile(string pngPath)
    {
        // The game's own warm-up variable, when set; unset, the reference late fight's. The
        // frame-time benchmark runs longer, so its figures are the ones a player's window settles
        // at rather than those while the runtime still compiles its hot code.
        var warmUp = int.TryParse(Environment.GetEnvironmentVariable(ProfileRequest.WarmUpVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            ? frames
            : References.FeedbackScenarios.LateFightFrames;
        var profile = new FrameProfile(FightFrames, warmUpFrames: warmUp);
        var counts = new DrawnCountLog(profile);
        var report = WithFigures(References.FeedbackScenarios.ProfileLateFight(pngPath, profile, (game, _) => counts.AfterFrame(game)), profile);
        counts.AddFigures(report);
        return report;
    }

    // Both fights report the same figures, read by the allocation guard and printed by it.
    private static Dictionary<string, object[]> WithFigures(Dictionary<string, object[]> report, FrameProfile profile)
    {
        var summary = profile.Summarise();
        report["recorded"] = [summary.Frames];
        report["allocatedP50"] = [summary.AllocatedBytes.P50];
        report["allocatedP99"] = [summary.AllocatedBytes.P99];
        report["allocatedMax"] = [summary.AllocatedBytes.Max];
        report["framesThatAllocated"] = [summary.FramesThatAllocated];
        report["allocatedInAll"] = [summary.TotalAllocatedBytes];
        report["cpuP50"] = [summary.CpuMs.P50];
        report["cpuP99"] = [summary.CpuMs.P99];
        report["cpuMax"] = [summary.CpuMs.Max];
        report["updateP50"] = [summary.UpdateMs.P50];
        report["updateP99"] = [summary.UpdateMs.P99];
        report["drawP50"] = [summary.DrawMs.P50];
        report["drawP99"] = [summary.DrawMs.P99];
        report["waitedP50"] = [summary.WaitedMs.P50];
        report["waitedP99"] = [summary.WaitedMs.P99];
        report["waitedMax"] = [summary.WaitedMs.Max];
        report["runningP50"] = [summary.RunningMs.P50];
        report["runningP99"] = [summary.RunningMs.P99];
        return report;
    }

    private static Dictionary<string, object[]> ProfileFrames(string pngPath)
    {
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
