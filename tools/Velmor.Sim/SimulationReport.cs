/*
 * Carries the measurements of one session and derives rates and a printable summary from them. The
 * rates are worked out at each read from the stage figures and the two time spans, so there is no
 * stored total to keep in step. ToString builds the table and the closing lines, leaving out the
 * statistics and policy lines when those are null. Program takes its exit code from Errors, and
 * ProgressPlot draws the Samples.
 */
using System.Globalization;
using System.Text;
using Velmor.Player;

namespace Velmor.Sim;

/// <summary>The figures of a finished session, per stage and in total.</summary>
public sealed class SimulationReport
{
    public required SimulationOptions Options { get; init; }

    public required IReadOnlyList<StageFigures> Stages { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    public int StageReached { get; init; }

    public int PassMapId { get; init; }

    public int Errors { get; init; }

    /// <summary>The records once a simulated minute, before that minute's fighting.</summary>
    public IReadOnlyList<ProgressSample> Samples { get; init; } = [];

    /// <summary>What the attentive player did; null when it only fought.</summary>
    public PolicyCounts? Policy { get; init; }

    public int MainLevel { get; init; }

    /// <summary>The game's own statistics record at the end: lifetime figures, earlier sessions of a save folder included.</summary>
    public DataStatistics? Statistics { get; init; }

    /// <summary>Bytes allocated per frame by the game's updates.</summary>
    public FrameAllocations Allocations { get; init; } = new();

    /// <summary>The longest any flying ball went without touching a monster, in seconds.</summary>
    public double LongestWithoutMonster { get; init; }

    public double KillsPerMinute => PerMinute(Stages.Sum(s => s.Kills));

    public double GoldPerMinute => PerMinute(Stages.Sum(s => s.Gold));

    public double ExpPerMinute => PerMinute(Stages.Sum(s => s.Exp));

    /// <summary>
    /// Simulated time over real time: 3600 simulated seconds in 12 real ones give 300.
    /// </summary>
    public double SpeedUp => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Simulated {SimulatedSeconds / 60:F1} min (seed {Options.Seed}) in {WallSeconds:F1} s: {SpeedUp:F0} x real time");
        // The spacing matches the column widths in the row format below, so change both together.
        text.AppendLine("stage   minutes  kills  waves  s/wave    gold/h     exp/h  equip/h  deaths  boss won/tried  s/boss  left%");
        foreach (var s in Stages)
        {
            // A stage with no cleared wave shows 0, which here means no data rather than instant
            // clears; the two boss averages below work the same way.
            var perWave = s.WavesCleared > 0 ? s.WaveSeconds / s.WavesCleared : 0;
            // Divided by wins, not attempts.
            var perBoss = s.BossWins > 0 ? s.BossSeconds / s.BossWins : 0;
            // Mean boss health left over the lost fights, as a percentage: a sum of 2 over 8
            // losses prints 25.
            var left = s.BossLosses > 0 ? 100 * s.BossHpLeftOnLosses / s.BossLosses : 0;
            text.AppendLine(c, $"{s.StageId,5} {s.Seconds / 60,9:F1} {s.Kills,6} {s.WavesCleared,6} {perWave,7:F1} {s.PerHour(s.Gold),9:F0} {s.PerHour(s.Exp),9:F0} {s.PerHour(s.EquipDrops),8:F1} {s.HeroDeaths,7} {s.BossWins,8}/{s.BossAttempts,-6} {perBoss,6:F1} {left,6:F0}");
        }

        text.AppendLine(c, $"kills/min {KillsPerMinute:F1}  gold/min {GoldPerMinute:F0}  exp/min {ExpPerMinute:F0}  stage reached {StageReached} (last boss beaten on stage {PassMapId})");
        text.AppendLine(c, $"main hero level {MainLevel}");
        if (Statistics is { } r)
        {
            text.AppendLine(c, $"statistics record: played {r.PlayedSeconds / 60:F1} min  kills {r.Kills}  boss won/lost {r.BossWins}/{r.BossLosses}  gold earned/spent {r.GoldEarned}/{r.GoldSpent}  pieces dropped/sold/smelted {r.PiecesDropped}/{r.PiecesSold}/{r.PiecesSmelted}  best stage {r.BestStage}");
        }
        if (Policy != null)
        {
            text.AppendLine(c, $"player: {Policy}");
        }

        // Percentiles come from 8-byte buckets, so they are rounded up to a multiple of 8, and a
        // rank among frames above the exact limit prints the maximum instead.
        text.AppendLine(c, $"allocated per frame: mean {Allocations.MeanBytes:F0} B  p50 {Allocations.Percentile(0.5)}  p99 {Allocations.Percentile(0.99)}  max {Allocations.MaxBytes}; {Allocations.FramesThatAllocated} of {Allocations.Frames} frames allocated");
        text.AppendLine(c, $"longest flight without a monster {LongestWithoutMonster:F1} s  errors {Errors}");
        return text.ToString();
    }

    /// <summary>
    /// Spreads a session total over the simulated time, not the real time: 300 kills in 600
    /// simulated seconds give 30. A session of no length yields 0 instead of dividing by zero.
    /// </summary>
    private double PerMinute(double value) => SimulatedSeconds > 0 ? value * 60.0 / SimulatedSeconds : 0;
}
