using System.Runtime.InteropServices;
using Velmor.Desktop.Diagnostics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Logging;
using Velmor.Desktop.Text;
using Velmor.Framework.Logging;
using Velmor.Platform.Settings;

namespace Velmor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var environment = SettingsEnvironment.FromProcess();
        // The settings decide how the log shows, so what loading them says waits for the log.
        var settingsLines = new RecordingEngineLog();
        GameSettings settings;
        using (EngineLog.Use(settingsLines))
        {
            settings = SettingsLoader.Load(environment);
        }

        using var log = RunLog.Open(environment.LogFolder, settings.ConsoleLogLevel, DateTime.Now);
        EngineLog.SetGlobal(log);
        EngineLog.Info($"Velmor {GameVersion.Text} on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}; log file {log.FilePath ?? "none"}.");
        foreach (var (level, text) in settingsLines.Lines)
        {
            FrameworkLog.Log(level, text);
        }

        ProfileRequest? profile;
        try
        {
            profile = ProfileRequest.From(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        Audio.AlsaMessages.Silence();
        var content = ContentFolder.Locate();
        var deviceModel = DeviceModel.Read();
        EngineLog.Info($"Device model \"{deviceModel}\"; data folder {settings.DataFolder}.");
        foreach (var setting in SettingCatalog.All.Where(s => settings.SourceOf(s) != SettingSource.Default))
        {
            // Names and sources only: some values (the ad key) are not for logs.
            EngineLog.Info($"Setting {setting.Key} from the {(settings.SourceOf(setting) == SettingSource.File ? "settings file" : "environment")}.");
        }

        var mainThread = Thread.CurrentThread;
        DesktopBoot? boot = null;
        var sizeMemory = WindowSizeMemory.For(environment);
        using var game = new VelmorGame(settings, content, deviceModel, startGame: null, sizeMemory);
        game.StartGame = host =>
        {
            boot = DesktopBoot.TryStart(game, settings, host, deviceModel, AppContext.BaseDirectory, log.Folder);
            if (boot == null)
            {
                sizeMemory.Freeze();
                game.QuitAfter(TimeSpan.FromSeconds(4));
            }
        };
        game.Quitting += () => boot?.Dispose();
        game.CrashHandling = new CrashHandling(
            log.FilePath ?? "(no log file)",
            () => SystemFolderOpener.Instance.Open(log.Folder),
            key => HostLanguage.Text(game.Host, key));

        // An error on another thread would end the process at once: the window shows it instead,
        // and that thread waits for the player to quit.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error && !ReferenceEquals(Thread.CurrentThread, mainThread))
            {
                game.ReportCrash(error);
                Thread.Sleep(Timeout.Infinite);
            }
        };
        if (profile != null)
        {
            EngineLog.Info($"Profiling {profile.Frames} frames after {profile.WarmUpFrames} frames of warm-up.");
            game.Profiler = new FrameProfiler(new FrameProfile(profile.Frames, profile.WarmUpFrames), Console.WriteLine, game.RequestQuit);
        }

        // Ctrl+C and a polite kill quit through the same path as closing the window, so saves flush.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        try
        {
            game.Run();
            return game.Crash == null ? 0 : 1;
        }
        catch (Exception e)
        {
            // The window itself failed, so nothing in it can say so.
            EngineLog.Error($"The game stopped on an error: {e}");
            Console.Error.WriteLine($"Velmor stopped on an error; the details are in {log.FilePath ?? "the lines above"}.");
            game.ShutDown();
            return 1;
        }

        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestQuit();
        }
    }
}
