namespace Velmor.Framework.Logging;

/// <summary>The host's log: the desktop writes it to the console and a file, tests capture it.</summary>
public interface IEngineLog
{
    void Info(string text);

    void Warning(string text);

    void Error(string text);
}
