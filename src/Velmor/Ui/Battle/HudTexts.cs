using System.Globalization;

namespace Velmor.Ui;

/// <summary>The number formats of the battle screen.</summary>
public static class HudTexts
{
    /// <summary>"mm:ss" of a boost's remaining time, rounded to the nearest second (halves to even).</summary>
    public static string BoostCountdown(float remainSeconds) => BoostCountdown(WholeSeconds(remainSeconds));

    public static string BoostCountdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public const string BossSecondsKey = "UIIdle_BossSeconds";

    /// <summary>The boss clock's seconds in the player's language, rounded to the nearest second (halves to even).</summary>
    public static string BossClock(Config.ConfigContext game, float challengeTime) => BossClock(game, WholeSeconds(challengeTime));

    public static string BossClock(Config.ConfigContext game, int seconds) => game.GetLanguage(BossSecondsKey, seconds);

    /// <summary>The whole seconds the clocks show: nearest, halves to even.</summary>
    public static int WholeSeconds(float seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);
}
