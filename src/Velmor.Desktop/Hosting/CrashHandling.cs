namespace Velmor.Desktop.Hosting;

/// <summary>What the crash screen needs from the run: the log file, its folder's opener and the language table.</summary>
public sealed class CrashHandling(string logFile, Action openLogFolder, Func<string, string?> lookUpText)
{
    public string LogFile { get; } = logFile;

    public Func<string, string?> LookUpText { get; } = lookUpText;

    public void OpenLogFolder() => openLogFolder();
}
