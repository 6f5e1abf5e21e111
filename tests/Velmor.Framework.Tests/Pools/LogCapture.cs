using Velmor.Framework.Logging;

namespace Velmor.Framework.Tests.Pools;

/// <summary>Framework log lines of this test's flow, by level.</summary>
internal static class LogCapture
{
    public static RecordingEngineLog Start()
    {
        var log = new RecordingEngineLog();

        // The scoped handler wins over whatever another test installed for the process.
        FrameworkLog.SetHandler((level, text) =>
        {
            switch (level)
            {
                case LogLevel.Info: log.Info(text); break;
                case LogLevel.Warning: log.Warning(text); break;
                default: log.Error(text); break;
            }
        });
        return log;
    }
}
