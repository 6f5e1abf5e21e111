using System.Diagnostics;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Hosting;

/// <summary>Shows one of the game's own folders in the desktop's file manager.</summary>
internal static class SystemFolderOpener
{
    public static void Open(string folder)
    {
        // Only an existing absolute folder is opened, passed as one argument, never through a shell.
        if (!Path.IsPathRooted(folder) || !Directory.Exists(folder))
        {
            EngineLog.Warning($"Not opening {folder}: no such folder.");
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(Path.GetFullPath(folder));
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("No file manager opener on this machine: " + e.Message);
        }
    }
}
