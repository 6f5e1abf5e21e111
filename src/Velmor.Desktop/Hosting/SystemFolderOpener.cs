using System.Diagnostics;
using Velmor.Framework.Logging;
using Velmor.Ui;

namespace Velmor.Desktop.Hosting;

/// <summary>Shows one of the game's own folders in the desktop's file manager.</summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    public static SystemFolderOpener Instance { get; } = new();

    public bool Open(string folder)
    {
        // Only an existing absolute folder is opened, passed as one argument, never through a shell.
        if (!Path.IsPathRooted(folder) || !Directory.Exists(folder))
        {
            EngineLog.Warning($"Not opening {folder}: no such folder.");
            return false;
        }

        try
        {
            var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(Path.GetFullPath(folder));
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("No file manager opener on this machine: " + e.Message);
            return false;
        }
    }
}
