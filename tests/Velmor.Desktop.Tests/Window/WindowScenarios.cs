using Velmor.Desktop.Tests.Harness;
using Velmor.Framework.Modules;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Window;

/// <summary>The window runs the tests ask for, each run in a child process; returns what the run saw.</summary>
public static class WindowScenarios
{
    public const string StatusText = "Loading tables 读取中";

    public static Dictionary<string, object[]> Run(string name, string pngPath)
    {
        switch (name)
        {
            case "startup":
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

            case "wide":
                WindowRun.Run(Settings(("VELMOR_WINDOW_WIDTH", "960"), ("VELMOR_WINDOW_HEIGHT", "540")), frames: 4, pngPath);
                return [];

            case "resized":
            {
                // The window manager's resize, as SDL reports it; the canvas must follow.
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

            default:
                throw new ArgumentException($"No window scenario {name}.", nameof(name));
        }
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
