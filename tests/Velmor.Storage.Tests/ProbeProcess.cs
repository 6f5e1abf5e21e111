using System.Diagnostics;

namespace Velmor.Storage.Tests;

/// <summary>The storage probe run as a separate game process, which tests can kill at any moment.</summary>
internal sealed class ProbeProcess : IDisposable
{
    public const string DisableRuntimeLocking = "DOTNET_SYSTEM_IO_DISABLEFILELOCKING";

    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);
    private readonly Process _process;

    private ProbeProcess(Process process) => _process = process;

    public static ProbeProcess Start(bool runtimeLockingOff, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmor.Storage.Probe.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (runtimeLockingOff)
        {
            info.Environment[DisableRuntimeLocking] = "1";
        }

        return new ProbeProcess(Process.Start(info)!);
    }

    /// <summary>The next line the probe printed; fails the test instead of hanging it.</summary>
    public string ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(LineTimeout))
        {
            throw new TimeoutException("The storage probe printed nothing.");
        }

        return line.Result ?? throw new InvalidOperationException($"The storage probe ended (exit code {ExitCodeOrNone()}).");
    }

    /// <summary>SIGKILL: no clean-up, no flush, as in a crash or a power cut of the process.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    private string ExitCodeOrNone() => _process.HasExited ? _process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
}
