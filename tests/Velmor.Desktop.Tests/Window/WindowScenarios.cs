using Velmor.Desktop.Hosting;
using Velmor.Desktop.Logging;
using Velmor.Desktop.Tests.Harness;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Platform.Settings;
using Velmor.TestSupport;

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
        "reference-crash" => Crash(pngPath),
        "reference-damaged" => DamagedInstall(pngPath),
        _ when Rendering.RenderingScenarios.Handles(name) => Rendering.RenderingScenarios.Run(name, pngPath),
        _ when References.ReferenceScenarios.Handles(name) => References.ReferenceScenarios.Run(name, pngPath),
        _ when References.FeedbackScenarios.Handles(name) => References.FeedbackScenarios.Run(name, pngPath),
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

    /// <summary>A module that throws on its third update, with the run's log in a folder of its own.</summary>
    private static Dictionary<string, object[]> Crash(string pngPath)
    {
        var events = new List<string>();
        // A fixed folder and file name, whatever TMPDIR says, so the screen matches its reference picture.
        var logFolder = "/tmp/velmor-crash/logs";
        using var exclusive = MachineWideLock.Hold("/tmp/velmor-crash");
        if (Directory.Exists(logFolder))
        {
            Directory.Delete(logFolder, recursive: true);
        }

        var language = File.ReadLines(RepositoryFolder.Combine("content", "tables", "Language.tsv"))
            .Select(line => line.Split('\t'))
            .Where(cells => cells.Length > 2)
            .ToDictionary(cells => cells[1], cells => cells[2]);
        string logFile;
        using (var log = RunLog.Open(logFolder, LogLevel.Error, new DateTime(2026, 1, 2, 3, 4, 5), TextWriter.Null, TextWriter.Null, processId: 4242))
        using (EngineLog.Use(log))
        {
            logFile = log.FilePath!;
            WindowRun.Run(
                Settings(),
                frames: 12,
                pngPath,
                game =>
                {
                    game.Lockstep = true;
                    game.CrashHandling = new CrashHandling(logFile, () => events.Add("open log folder"), language.GetValueOrDefault);
                    game.Quitting += () => events.Add("saved");
                    game.Stopped += g => events.Add("crash screen, host shut down: " + (g.Host.GetModule<ThrowingModule>() == null));
                },
                host => host.AddModule(new ThrowingModule()));
        }

        var report = new Dictionary<string, object[]>
        {
            ["events"] = events.Cast<object>().ToArray(),
            // The full error: its message on the error line, its stack below it.
            ["logged"] =
            [
                File.ReadAllLines(logFile).Any(l => l.Contains("[Error] Velmor stopped on an unexpected error: System.InvalidOperationException: forced failure", StringComparison.Ordinal)),
                File.ReadAllLines(logFile).Any(l => l.Contains("at Velmor.Desktop.Tests.Window.WindowScenarios.ThrowingModule.OnUpdate", StringComparison.Ordinal)),
            ],
        };
        Directory.Delete(logFolder, recursive: true);
        return report;
    }

    /// <summary>
    /// The real game on a copy of its built content whose monster table stops after its first
    /// rows; fixed folders, so the log path on the screen matches the reference picture.
    /// </summary>
    private static Dictionary<string, object[]> DamagedInstall(string pngPath)
    {
        var root = "/tmp/velmor-damaged";
        using var exclusive = MachineWideLock.Hold(root);
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        var output = Path.Combine(root, "game");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), Path.Combine(output, "Content"));
        var monsters = Path.Combine(output, "Content", "Config", "Monster");
        var bytes = File.ReadAllBytes(monsters);
        File.WriteAllBytes(monsters, [.. bytes.AsSpan(0, bytes.Length / 2), 0x2C, 0x2B, 0x00]);

        var saves = Path.Combine(root, "saves");
        using (var store = new Velmor.Storage.FilePreferenceStore(new Velmor.Storage.FilePreferenceStoreOptions { Folder = saves }))
        {
            store.SetInt(Velmor.Platform.SDKManager.VelmorPrivateKey, 1);
            store.Flush();
        }

        var language = File.ReadLines(RepositoryFolder.Combine("content", "tables", "Language.tsv"))
            .Select(line => line.Split('\t'))
            .Where(cells => cells.Length > 2)
            .ToDictionary(cells => cells[1], cells => cells[2]);
        var settings = Settings(("VELMOR_DATA_DIR", saves), ("VELMOR_ASSET_SIMULATION", "1"));
        string logFile;
        var started = false;
        using (var log = RunLog.Open(Path.Combine(root, "logs"), LogLevel.Error, new DateTime(2026, 1, 2, 3, 4, 5), TextWriter.Null, TextWriter.Null, processId: 4243))
        using (EngineLog.Use(log))
        {
            logFile = log.FilePath!;
            VelmorGame? window = null;
            DesktopBoot? boot = null;
            WindowRun.Run(
                settings,
                frames: 400,
                pngPath,
                game =>
                {
                    window = game;
                    game.Lockstep = true;
                    game.CrashHandling = new CrashHandling(logFile, () => { }, language.GetValueOrDefault);
                    game.Quitting += () => boot?.Dispose();
                },
                host =>
                {
                    boot = DesktopBoot.TryStart(window!, settings, host, "", output);
                    started = boot != null;
                });
        }

        var report = new Dictionary<string, object[]>
        {
            ["started"] = [started],
            ["logged"] = [File.ReadAllLines(logFile).Any(l => l.Contains("Some game files are damaged", StringComparison.Ordinal) && l.Contains("Config/Monster", StringComparison.Ordinal))],
            ["records"] = [Directory.GetFiles(saves).Select(Path.GetFileName).Count(n => n!.StartsWith("VelMor_LocalData_", StringComparison.Ordinal))],
        };
        Directory.Delete(root, recursive: true);
        return report;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static GameSettings Settings(params (string Name, string Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value);
        var environment = new SettingsEnvironment(name => table.GetValueOrDefault(name), Path.GetTempPath());
        return SettingsLoader.Load(environment, fileText: null);
    }

    private sealed class ThrowingModule : GameModule
    {
        private int _updates;

        protected override void OnUpdate()
        {
            if (++_updates == 3)
            {
                throw new InvalidOperationException("forced failure for the crash screen");
            }
        }
    }

    private sealed class RecordingModule(List<float> deltas, List<string> events) : GameModule
    {
        protected override void OnUpdate() => deltas.Add(Host.Clock.DeltaTime);

        protected override void OnDestroy() => events.Add("destroyed");
    }
}
