namespace Velmor.Framework.Logging;

/// <summary>
/// Process-wide access to the engine log, the stand-in for the engine's static log calls.
/// <see cref="Use"/> redirects it for the current flow of execution only, so tests running
/// side by side each see their own lines.
/// </summary>
public static class EngineLog
{
    private static readonly AsyncLocal<IEngineLog?> Scoped = new();
    private static IEngineLog _global = new ConsoleEngineLog();

    public static IEngineLog Sink => Scoped.Value ?? _global;

    /// <summary>Replaces the log for the whole process (the desktop host does this once).</summary>
    public static void SetGlobal(IEngineLog sink) => _global = sink;

    public static IDisposable Use(IEngineLog sink)
    {
        var previous = Scoped.Value;
        Scoped.Value = sink;
        return new Restore(previous);
    }

    public static void Info(string text) => Sink.Info(text);

    public static void Warning(string text) => Sink.Warning(text);

    public static void Error(string text) => Sink.Error(text);

    private sealed class Restore(IEngineLog? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
