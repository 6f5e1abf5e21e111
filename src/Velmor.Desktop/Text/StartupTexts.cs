using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Text;

/// <summary>
/// The start-up screen's line, read straight from the built language table: it shows before the
/// game's tables load, and a second copy of the game never loads them at all.
/// </summary>
public sealed record StartupTexts(string Starting, string AlreadyRunning)
{
    public const string StartingKey = "UIStartup_Starting";
    public const string AlreadyRunningKey = "UIStartup_AlreadyRunning";

    public static readonly string[] Keys = [StartingKey, AlreadyRunningKey];

    /// <summary>Used only when the built table cannot be read, so a second copy still says why it quits.</summary>
    public static readonly StartupTexts Unreadable = new(string.Empty, "Velmor is already running");

    /// <summary>The texts in <paramref name="language"/>, from the built content under <paramref name="contentFolder"/>.</summary>
    public static StartupTexts Load(string contentFolder, GameLanguage language)
    {
        var path = Path.Combine(contentFolder, language.LanguageLocation);
        try
        {
            var table = new CfgLanguage();
            table.ParseBytes(File.ReadAllBytes(path), id => string.Empty);
            var rows = table.Rows;
            string? Find(string key) => rows.Find(r => r.Key == key)?.Cn;
            if (Find(StartingKey) is { } starting && Find(AlreadyRunningKey) is { } running)
            {
                return new StartupTexts(starting, running);
            }

            EngineLog.Warning($"The start-up texts are missing from {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Framework.Config.ConfigReadException)
        {
            EngineLog.Warning($"The start-up texts could not be read from {path}: {e.Message}");
        }

        return Unreadable;
    }
}
