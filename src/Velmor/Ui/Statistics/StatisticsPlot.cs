using System.Numerics;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// One plot of the statistics window: the samples of the range as points (played hours across,
/// the figure up), the axes' ranges, and the values at the three ticks of each axis.
/// </summary>
public sealed record StatisticsPlot(IReadOnlyList<Vector2> Points, (float Min, float Max) Hours, (float Min, float Max) Values)
{
    public const double SecondsPerHour = 3600;

    /// <summary>Played hours at the left edge, the middle and the right edge.</summary>
    public IReadOnlyList<float> HourTicks => [Hours.Min, (Hours.Min + Hours.Max) / 2f, Hours.Max];

    /// <summary>Values at the bottom, the middle and the top.</summary>
    public IReadOnlyList<float> ValueTicks => [Values.Min, (Values.Min + Values.Max) / 2f, Values.Max];

    public static double? RangeSeconds(StatisticsRange range) => range switch
    {
        StatisticsRange.Day => 24 * SecondsPerHour,
        StatisticsRange.Week => 7 * 24 * SecondsPerHour,
        _ => null,
    };

    public static StatisticsPlot Of(DataStatistics statistics, StatisticsRange range, Func<StatisticsSample, double> value)
    {
        var span = RangeSeconds(range);
        var samples = statistics.SamplesWithin(span);
        var end = statistics.PlayedSeconds / SecondsPerHour;
        var start = span is { } seconds ? Math.Max(0, end - (seconds / SecondsPerHour)) : 0;

        // A young save still gets a readable axis: at least an hour across.
        end = Math.Max(end, start + 1);
        var points = samples.Select(s => new Vector2((float)(s.PlayedSeconds / SecondsPerHour), (float)value(s))).ToList();
        var top = NiceCeiling(points.Count > 0 ? points.Max(p => p.Y) : 0f);
        return new StatisticsPlot(points, ((float)start, (float)end), (0f, top));
    }

    /// <summary>The least of 1, 2, 5, 10, 20, 50… at or above the value; 1 for nothing.</summary>
    public static float NiceCeiling(float value)
    {
        if (!(value > 1f))
        {
            return 1f;
        }

        var power = MathF.Pow(10f, MathF.Floor(MathF.Log10(value)));
        foreach (var step in new[] { 1f, 2f, 5f, 10f })
        {
            if (step * power >= value)
            {
                return step * power;
            }
        }

        return 10f * power;
    }
}
