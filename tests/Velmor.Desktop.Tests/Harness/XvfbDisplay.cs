using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>
/// An X display for window tests: the one in $DISPLAY when there is one, else a private Xvfb
/// server, stopped when the tests are done. Windows run in child processes that are handed
/// <see cref="Name"/> as their DISPLAY.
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

        // -displayfd lets the server pick a free display itself and print its number once it
        // accepts connections, so parallel runs cannot race for the same number.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", ScreenGeometry, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = new StringBuilder();
        _server.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        _server.BeginErrorReadLine();

        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Dispose();
            lock (errors)
            {
                throw new InvalidOperationException($"Xvfb did not report a display.\n{errors}");
            }
        }

        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    public string Name { get; } = "";

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
