namespace Velmor.Framework.Logging;

/// <summary>Keeps every line with its level; used by tests and the debug console.</summary>
public sealed class RecordingEngineLog : IEngineLog
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IEnumerable<string> Texts(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Info(string text) => _lines.Add((LogLevel.Info, text));

    public void Warning(string text) => _lines.Add((LogLevel.Warning, text));

    public void Error(string text) => _lines.Add((LogLevel.Error, text));
}
