using System.Diagnostics;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>
/// An X display for window tests: the one in $DISPLAY when there is one, else a private Xvfb
/// server on a free display number, stopped when the tests are done. Windows run in child
/// processes that are handed <see cref="Name"/> as their DISPLAY.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private const string ScreenGeometry = "1280x1024x24";
    private readonly Process? _server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "The window tests need an X display: $DISPLAY is not set and Xvfb is not installed. Install it with `apt-get install xvfb` (or run .ci/run).");

        var number = FreeDisplayNumber();
        Name = ":" + number;
        _server = Process.Start(new ProcessStartInfo(xvfb, $"{Name} -screen 0 {ScreenGeometry} -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        WaitForSocket(number);
    }

    public string Name { get; }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }

    private void WaitForSocket(int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (_server!.HasExited)
            {
                throw new InvalidOperationException($"Xvfb {Name} exited with code {_server.ExitCode} before it was ready.");
            }

            if (watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException($"Xvfb {Name} did not open its socket within 30 seconds.");
            }

            Thread.Sleep(50);
        }
    }

    private static int FreeDisplayNumber()
    {
        for (var number = 90 + (Environment.ProcessId % 100); number < 1000; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return number;
            }
        }

        throw new InvalidOperationException("No free X display number.");
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
