using Velmor.Desktop.Tests.Harness;
using Velmor.Framework.Modules;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Window;

/// <summary>The window runs the tests ask for, each run in a child process; returns what the run saw.</summary>
public static class WindowScenarios
{
    public const string StatusText = "Loading tables 读取中";

    public static Dictionary<string, object[]> Run(string name, string pngPath) => name switch
    {
        "startup" => Startup(pngPath),
        "wide" => Wide(pngPath),
        "resized" => Resized(pngPath),
        _ when Rendering.RenderingScenarios.Handles(name) => Rendering.RenderingScenarios.Run(name, pngPath),
        _ when References.ReferenceScenarios.Handles(name) => References.ReferenceScenarios.Run(name, pngPath),
        _ when Profiling.ProfilingScenarios.Handles(name) => Profiling.ProfilingScenarios.Run(name, pngPath),
        _ when EndToEnd.EndToEndScenarios.Handles(name) => EndToEnd.EndToEndScenarios.Run(name, pngPath),
        _ => throw new ArgumentException($"No window scenario {name}.", nameof(name)),
    };

    /// <summary>The start-up screen with a game start that records every step and the quit order.</summary>
    private static Dictionary<string, object[]> Startup(string pngPath)
    {
        var events = new List<string>();
        var deltas = new List<float>();
        var starts = 0;
        WindowRun.Run(
            Settings(),
            frames: 10,
            pngPath,
            game =>
            {
                game.StatusText = StatusText;
                game.Quitting += () => events.Add("quitting");
            },
            host =>
            {
                starts++;
                host.AddModule(new RecordingModule(deltas, events));
            });
        return new()
        {
            ["starts"] = [starts],
            ["deltas"] = deltas.Cast<object>().ToArray(),
            ["events"] = events.Cast<object>().ToArray(),
        };
    }

    private static Dictionary<string, object[]> Wide(string pngPath)
    {
        WindowRun.Run(Settings(("VELMOR_WINDOW_WIDTH", "960"), ("VELMOR_WINDOW_HEIGHT", "540")), frames: 4, pngPath);
        return [];
    }

    /// <summary>The window manager's resize, as SDL reports it; the canvas must follow.</summary>
    private static Dictionary<string, object[]> Resized(string pngPath)
    {
        var frame = 0;
        WindowRun.Run(Settings(), frames: 20, pngPath, game => game.FrameDrawn += g =>
        {
            if (++frame == 3)
            {
                SdlWindow.SetSize(g.Window.Handle, 960, 540);
            }
        });
        return [];
    }

    private static GameSettings Settings(params (string Name, string Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value);
        var environment = new SettingsEnvironment(name => table.GetValueOrDefault(name), Path.GetTempPath());
        return SettingsLoader.Load(environment, fileText: null);
    }

    private sealed class RecordingModule(List<float> deltas, List<string> events) : GameModule
    {
        protected override void OnUpdate() => deltas.Add(Host.Clock.DeltaTime);

        protected override void OnDestroy() => events.Add("destroyed");
    }
}
