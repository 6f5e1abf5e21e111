using System.Globalization;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Logging;

/// <summary>
/// The log of one run: every line goes to a file of its own in the log folder, and lines at or
/// above the console level to the console. Only the newest runs' files are kept.
/// </summary>
public sealed class RunLog : IEngineLog, IDisposable
{
    public const int KeptRuns = 5;
    public const string FilePrefix = "velmor-";
    public const string FileExtension = ".log";

    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private LogLevel _lastLevel;
    private string? _lastText;
    private int _repeats;

    private RunLog(string folder, string? filePath, StreamWriter? file, LogLevel consoleLevel, TextWriter output, TextWriter error)
    {
        Folder = folder;
        FilePath = filePath;
        _file = file;
        ConsoleLevel = consoleLevel;
        _out = output;
        _error = error;
    }

    public string Folder { get; }

    /// <summary>Null when the folder could not be written: the run then logs to the console only.</summary>
    public string? FilePath { get; }

    public LogLevel ConsoleLevel { get; }

    /// <summary>Starts this run's file and removes the files of all but the newest earlier runs.</summary>
    /// <param name="processId">Names the file with the run's time; the real process id unless a picture needs a fixed name.</param>
    public static RunLog Open(string folder, LogLevel consoleLevel, DateTime now, TextWriter? output = null, TextWriter? error = null, int? processId = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        // Sortable by name: the time first, the process id apart two runs started in one second.
        var name = string.Create(CultureInfo.InvariantCulture, $"{FilePrefix}{now:yyyyMMdd-HHmmss}-{processId ?? Environment.ProcessId}{FileExtension}");
        var path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            var log = new RunLog(folder, path, file, consoleLevel, output, error);
            log.RemoveOldRuns();
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"[Warning] No log file in {folder}: {e.Message}");
            return new RunLog(folder, null, null, consoleLevel, output, error);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            _file?.Dispose();
        }
    }

    // Lines come from the game loop, the time service and the crash handler at once.
    private void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            // A message raised every frame is written once, then counted until another line comes.
            if (level == _lastLevel && text == _lastText)
            {
                _repeats++;
                return;
            }

            WriteRepeats();
            _lastLevel = level;
            _lastText = text;
            WriteLine(level, text);
        }
    }

    private void WriteRepeats()
    {
        if (_repeats > 0)
        {
            WriteLine(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"(the line above repeated {_repeats} more times)"));
            _repeats = 0;
        }
    }

    private void WriteLine(LogLevel level, string text)
    {
        var label = level switch
        {
            LogLevel.Info => "",
            LogLevel.Warning => "[Warning] ",
            _ => "[Error] ",
        };
        try
        {
            _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {label}{text}"));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game; the console still has the line.
        }

        if (level >= ConsoleLevel)
        {
            (level >= LogLevel.Error ? _error : _out).WriteLine(label + text);
        }
    }

    private void RemoveOldRuns()
    {
        var runs = Directory.GetFiles(Folder, FilePrefix + "*" + FileExtension)
            .OrderByDescending(Path.GetFileName, StringComparer.Ordinal)
            .Skip(KeptRuns);
        foreach (var old in runs)
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Warning($"Old log {old} was not removed: {e.Message}");
            }
        }
    }
}
