using System.Diagnostics;
using Velmor.Framework.Logging;

namespace Velmor.Core;

/// <summary>The game's own log lines, marked so they stand out from the framework's.</summary>
public static class GameLog
{
    public const string Prefix = "[Game] ";

    public static void Log(string content) => EngineLog.Info(Prefix + content);

    /// <summary>A developer's trace line: written as info in debug builds, compiled out of release builds.</summary>
    [Conditional("DEBUG")]
    public static void Debug(string content) => EngineLog.Info(Prefix + content);

    public static void Warning(string content) => EngineLog.Warning(Prefix + content);

    public static void Error(string content) => EngineLog.Error(Prefix + content);
}
