/*
 * Turns the figures of DataStatistics and the plot axes into text for the statistics window.
 * Wording comes from language keys, while the numbers formatted here use the invariant culture and
 * look the same in each language. HourLabel takes the axis width besides the value, so the ticks
 * of one axis share a unit: hour 84 reads as 3.5 days on a 168-hour axis, but as 84 hours on a
 * 24-hour one.
 */
using System.Globalization;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The lines and axis labels of the statistics window.</summary>
public static class StatisticsTexts
{
    /// <summary>Above this many hours across, the time axis counts days.</summary>
    public const float HoursAxisLimit = 72f;

    /// <summary>
    /// The casts to long drop fractions of a second, so 59.9 seconds count as 59.
    /// </summary>
    public static string Totals(UiContext game, DataStatistics s)
    {
        string[] lines =
        [
            game.GetLanguage("UIStats_Played", UITools.GetTimeString((long)s.PlayedSeconds)),
            game.GetLanguage("UIStats_Offline", UITools.GetTimeString(s.OfflineSeconds)),
            game.GetLanguage("UIStats_Kills", Whole(s.Kills)),
            game.GetLanguage("UIStats_Bosses", Whole(s.BossWins), Whole(s.BossLosses)),
            game.GetLanguage("UIStats_Gold", Whole(s.GoldEarned), Whole(s.GoldSpent)),
            game.GetLanguage("UIStats_Diamonds", Whole(s.DiamondsEarned), Whole(s.DiamondsSpent)),
            game.GetLanguage("UIStats_Exp", Whole(s.ExperienceEarned), Whole(s.ExperienceSpent)),
            game.GetLanguage("UIStats_Pieces", Whole(s.PiecesDropped), Whole(s.PiecesSold), Whole(s.PiecesSmelted)),
            game.GetLanguage("UIStats_Draws", Whole(s.Draws), Whole(s.VideosWatched)),
            game.GetLanguage("UIStats_Best", Whole(s.BestStage), UITools.GetTimeString((long)s.BestStageReachedAt)),
        ];
        return string.Join("\n", lines);
    }

    /// <summary>A played time on the time axis: hours for a short axis, days for a long one.</summary>
    public static string HourLabel(UiContext game, float hours, float axisHours) =>
        axisHours <= HoursAxisLimit
            ? game.GetLanguage("UIStats_Hours", Short(hours))
            : game.GetLanguage("UIStats_Days", Short(hours / 24f));

    /// <summary>
    /// From 10,000 up the value is given in thousands: 12,500 becomes "12.5k", while 9,999 stays
    /// "9999".
    /// </summary>
    public static string ValueLabel(float value) =>
        value >= 10_000f ? (value / 1000f).ToString("0.#", CultureInfo.InvariantCulture) + "k" : Short(value);

    /// <summary>
    /// Keeps one decimal at most and drops a zero one: 1.5 gives "1.5", 2 gives "2".
    /// </summary>
    private static string Short(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Whole(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
