using System.Diagnostics;
using Velmor.Framework.Logging;
using Velmor.Ui;

namespace Velmor.Desktop.Hosting;

/// <summary>Opens an https address in the player's browser through the desktop's opener.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        // Only a well-formed https address reaches the opener, passed as one argument, never through a shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            EngineLog.Warning("Refused to open a non-https address.");
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("No browser opener on this machine: " + e.Message);
        }
    }
}
