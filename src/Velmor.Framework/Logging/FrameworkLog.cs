namespace Velmor.Framework.Logging;

/// <summary>
/// Framework modules log through here; the module host installs the game's handler so that
/// the game decides how each level reaches the engine log.
/// </summary>
public static class FrameworkLog
{
    private static readonly AsyncLocal<Action<LogLevel, string>?> Scoped = new();
    private static Action<LogLevel, string>? _global;

    public static void SetHandler(Action<LogLevel, string>? handler)
    {
        _global = handler;
        Scoped.Value = handler;
    }

    /// <summary>Routes the framework's lines for the current flow of execution only (a host per test).</summary>
    public static void SetFlowHandler(Action<LogLevel, string>? handler) => Scoped.Value = handler;

    public static void Log(LogLevel level, string text)
    {
        if ((Scoped.Value ?? _global) is { } handler)
        {
            handler(level, text);
            return;
        }

        switch (level)
        {
            case LogLevel.Info: EngineLog.Info(text); break;
            case LogLevel.Warning: EngineLog.Warning(text); break;
            default: EngineLog.Error(text); break;
        }
    }

    public static void Warning(string text) => Log(LogLevel.Warning, text);

    public static void Error(string text) => Log(LogLevel.Error, text);
}
