/*
 * Passes framework messages to EngineLog by severity once GameLauncher.Awake installs the handler
 * through FrameworkLog.SetHandler; it keeps no state.
 */
using Velmor.Core;
using Velmor.Framework.Logging;

namespace Velmor.Boot;

/// <summary>Routes the framework's log levels to the engine log.</summary>
public static class FrameworkLogRouting
{
    public static void HandleFrameworkLog(LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Info:
                EngineLog.Info(text);
                break;
            case LogLevel.Warning:
                EngineLog.Warning(text);
                break;
            // Both levels share one call, so the engine log can't tell them apart.
            case LogLevel.Error:
            case LogLevel.Exception:
                EngineLog.Error(text);
                break;
            // An unlisted level throws instead of being dropped, so a new LogLevel member needs a
            // case here.
            default:
                throw new NotImplementedException(string.Format("{0}", level));
        }
    }
}
