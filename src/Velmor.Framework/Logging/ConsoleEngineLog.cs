namespace Velmor.Framework.Logging;

/// <summary>Writes log lines to standard output and standard error.</summary>
public sealed class ConsoleEngineLog : IEngineLog
{
    public void Info(string text) => Console.Out.WriteLine(text);

    public void Warning(string text) => Console.Out.WriteLine("[Warning] " + text);

    public void Error(string text) => Console.Error.WriteLine("[Error] " + text);
}
