using System.Globalization;

namespace Velmor.Ui;

/// <summary>The number formats of the battle screen.</summary>
public static class HudTexts
{
    /// <summary>"mm:ss" of a boost's remaining time, rounded to the nearest second (halves to even).</summary>
    public static string BoostCountdown(float remainSeconds)
    {
        var secs = (int)Math.Round(remainSeconds, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", secs / 60, secs % 60);
    }

    /// <summary>"{0}s" of the boss clock, rounded to the nearest second (halves to even).</summary>
    public static string BossClock(float challengeTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0}s", (int)Math.Round(challengeTime, MidpointRounding.ToEven));
}
