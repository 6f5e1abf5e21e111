namespace Velmor.Framework.Logging;

/// <summary>The framework's four log levels.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
