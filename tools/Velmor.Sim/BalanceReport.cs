/*
 * Turns finished simulation reports into a Markdown page and hands the same reports to
 * ProgressPlot for the picture the page links to. Write is the entry point that touches the disk;
 * Markdown builds the text alone, from the per-stage figures and the once-a-minute samples. Stage
 * times are kept in seconds and shown in minutes, and a time that does not exist stays null until
 * Minute words it. The first report's options set the introduction and the length of the time
 * tables for all seeds, so the list must not be empty.
 */
using System.Globalization;
using System.Text;

namespace Velmor.Sim;

/// <summary>
/// The balance figures of several sessions side by side: milestones, stage reached over time,
/// earnings per hour and boss attempts per stage, as a Markdown page and a plot beside it.
/// </summary>
public static class BalanceReport
{
    public const string PageName = "balance.md";
    public const string PlotName = "balance.png";

    // Farming longer than this before a boss falls counts as a wall for the stages it covers.
    public const double WallMinutes = 45;
    /// <summary>
    /// Exclusive, so stage 59 is the last one examined. The column title in Markdown spells the
    /// number 60 out and must change along with it.
    /// </summary>
    public const int WallCheckedBelowStage = 60;

    /// <summary>
    /// Minutes that get a row in the progress table, in ascending order; those beyond the run's
    /// length are left out.
    /// </summary>
    private static readonly double[] Checkpoints = [1, 3, 5, 10, 15, 20, 30, 45, 60, 90, 120, 180, 240, 300, 360, 480, 600, 720];

    /// <summary>
    /// Keeps the decimal point and digits the same on any machine, whatever its regional settings.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>Writes the page and the plot into <paramref name="folder"/>; returns their paths.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<SimulationReport> reports, string folder)
    {
        Directory.CreateDirectory(folder);
        var page = Path.Combine(folder, PageName);
        var plot = Path.Combine(folder, PlotName);
        File.WriteAllText(page, Markdown(reports), Encoding.UTF8);
        ProgressPlot.Write(reports, plot, FindFont(reports));
        return [page, plot];
    }

    /// <summary>Minutes from the start until the boss of <paramref name="stage"/> first fell; null if it never did.</summary>
    public static double? ClearedMinute(SimulationReport report, int stage) =>
        report.Stages.FirstOrDefault(s => s.StageId == stage)?.ClearedAt / 60;

    /// <summary>The longest farm between two boss kills below <see cref="WallCheckedBelowStage"/>, with its stage.</summary>
    public static (int Stage, double Minutes) LongestFarm(SimulationReport report)
    {
        // Stage 0 with 0 minutes is what comes back when no stage qualifies.
        var worst = (Stage: 0, Minutes: 0.0);
        var previous = 0.0;
        // Each farm runs from the previous stage's first clear to this one's, so the stages must
        // be walked in ascending order.
        foreach (var stage in report.Stages.OrderBy(s => s.StageId))
        {
            // A stage whose boss never fell counts up to the end of the run. With clears at 120 s
            // and 600 s and a third stage still open at 3600 s, the farms are 2, 8 and 50 minutes,
            // and stage 3 is returned.
            var end = stage.ClearedAt ?? report.SimulatedSeconds;
            var minutes = (end - previous) / 60;
            // The strict comparison keeps the earlier stage when two farms are equally long.
            if (stage.StageId < WallCheckedBelowStage && minutes > worst.Minutes)
            {
                worst = (stage.StageId, minutes);
            }

            previous = end;
        }

        return worst;
    }

    /// <summary>
    /// Builds the page in memory without touching the disk. Each table's header, alignment row and
    /// data rows must have the same number of columns, and the per-seed columns follow the order of
    /// the reports.
    /// </summary>
    public static string Markdown(IReadOnlyList<SimulationReport> reports)
    {
        var text = new StringBuilder();
        var first = reports[0].Options;
        text.AppendLine("# Balance run");
        text.AppendLine();
        text.AppendLine(C, $"Written by `dotnet run -c Release --project tools/Velmor.Sim -- report`: a fresh save, {first.Minutes:F0} simulated minutes per seed, "
            + $"boss challenged when offered: {Yes(first.ChallengeBoss)}, boosts: {Yes(first.UseBoosts)}, attentive player: {Yes(first.Attentive)}.");
        text.AppendLine();
        text.AppendLine("The attentive player, once a simulated minute: opens boxes, buys companion levels with experience pills (never past the main hero), raises stars, "
            + "spends talent points (attribute track to open the next tier, then the tree), wears the best-scoring piece per slot, enhances the worn pieces, "
            + "smelts the white to purple pieces nobody wears and sells the rest.");
        text.AppendLine();
        text.AppendLine("![Stage and main hero level over time](" + PlotName + ")");
        text.AppendLine();

        text.AppendLine("## Headline figures");
        text.AppendLine();
        text.AppendLine("| seed | first boss (min) | stage 10 (min) | stage 30 (min) | stage reached | main level | longest farm before a boss below 60 | gold/h | diamonds/h | pill exp/h | errors |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---|---:|---:|---:|---:|");
        foreach (var r in reports)
        {
            var wall = LongestFarm(r);
            // Turns totals into hourly rates: 50000 gold in 9000 simulated seconds is 2.5 hours,
            // so 20000 per hour.
            var hours = r.SimulatedSeconds / 3600;
            text.AppendLine(C, $"| {r.Options.Seed} | {Minute(ClearedMinute(r, 1))} | {Minute(ReachedMinute(r, 10))} | {Minute(ReachedMinute(r, 30))} | {r.StageReached} | {r.MainLevel} | "
                + $"{wall.Minutes:F1} min (stage {wall.Stage}) | {r.Stages.Sum(s => s.Gold) / hours:F0} | {r.Stages.Sum(s => s.Diamonds) / hours:F0} | {r.Stages.Sum(s => s.Exp) / hours:F0} | {r.Errors} |");
        }

        text.AppendLine();
        text.AppendLine("## Stage reached over time");
        text.AppendLine();
        text.AppendLine("Stage fought (main hero level) at each simulated minute.");
        text.AppendLine();
        text.AppendLine("| minute | " + string.Join(" | ", reports.Select(r => $"seed {r.Options.Seed}")) + " |");
        text.AppendLine("|---:|" + string.Concat(reports.Select(_ => "---:|")));
        foreach (var minute in Checkpoints.Where(m => m <= first.Minutes))
        {
            text.Append(C, $"| {minute:F0} |");
            foreach (var r in reports)
            {
                // Takes the latest sample at or before the checkpoint. The small slack admits one
                // that lies a hair past the minute because its time is a sum of rounded frame
                // lengths.
                var sample = r.Samples.LastOrDefault(s => s.Minute <= minute + 1e-6);
                text.Append(sample == null ? " – |" : string.Create(C, $" {sample.Stage} ({sample.MainLevel}) |"));
            }

            text.AppendLine();
        }

        text.AppendLine();
        text.AppendLine("## Earnings per hour of play");
        text.AppendLine();
        text.AppendLine("Gold, diamonds and experience pills earned in each hour (spending and selling not counted), first seed.");
        text.AppendLine();
        text.AppendLine("| hour | gold | diamonds | pill exp | stage at its end |");
        text.AppendLine("|---:|---:|---:|---:|---:|");
        var samples = reports[0].Samples;
        // Only full hours get a row: a run of 150 minutes shows hours 1 and 2. A run shorter than
        // an hour would show nothing, so the second condition grants it a single row covering what
        // it has.
        for (var hour = 1; hour * 60 <= first.Minutes + 1e-6 || (hour == 1 && samples.Count > 0); hour++)
        {
            // The earned figures in the samples are running totals, so an hour's earnings are the
            // difference between the samples at its two ends. The first sample stands in when none
            // lies early enough.
            var start = samples.LastOrDefault(s => s.Minute <= ((hour - 1) * 60) + 1e-6) ?? samples[0];
            var end = samples.LastOrDefault(s => s.Minute <= (hour * 60) + 1e-6) ?? samples[^1];
            text.AppendLine(C, $"| {hour} | {end.GoldEarned - start.GoldEarned} | {end.DiamondsEarned - start.DiamondsEarned} | {end.ExpEarned - start.ExpEarned} | {end.Stage} |");
            if (hour * 60 > first.Minutes)
            {
                break;
            }
        }

        text.AppendLine();
        text.AppendLine("## Per stage");
        text.AppendLine();
        text.AppendLine("Minute the boss first fell, and boss fights won/tried, per seed.");
        text.AppendLine();
        text.AppendLine("| stage | " + string.Join(" | ", reports.Select(r => $"seed {r.Options.Seed} cleared (min) | won/tried")) + " |");
        // Two alignment columns per seed, to match the cleared and won/tried pair in the header.
        text.AppendLine("|---:|" + string.Concat(reports.Select(_ => "---:|---:|")));
        // Max throws on an empty sequence of numbers, so a report without stages counts as 0.
        var maxStage = reports.Max(r => r.Stages.Count == 0 ? 0 : r.Stages.Max(s => s.StageId));
        for (var stage = 1; stage <= maxStage; stage++)
        {
            text.Append(C, $"| {stage} |");
            foreach (var r in reports)
            {
                var s = r.Stages.FirstOrDefault(x => x.StageId == stage);
                // Dashes mean the seed has no figures for this stage. A stage that was fought but
                // not beaten has a null time, which passes through the division and is shown as
                // "not reached".
                text.Append(s == null ? " – | – |" : string.Create(C, $" {Minute(s.ClearedAt / 60)} | {s.BossWins}/{s.BossAttempts} |"));
            }

            text.AppendLine();
        }

        text.AppendLine();
        text.AppendLine("## What the player did");
        text.AppendLine();
        // Only runs that carry policy counts have anything to list here.
        foreach (var r in reports.Where(r => r.Policy != null))
        {
            text.AppendLine(C, $"- seed {r.Options.Seed}: {r.Policy}");
        }

        return text.ToString();
    }

    /// <summary>Minutes until <paramref name="stage"/> was first fought: the boss of the stage before fell.</summary>
    public static double? ReachedMinute(SimulationReport report, int stage) =>
        stage <= 1 ? 0 : ClearedMinute(report, stage - 1);

    private static string Minute(double? minute) => minute is { } m ? m.ToString("F1", C) : "not reached";

    private static string Yes(bool value) => value ? "yes" : "no";

    /// <summary>
    /// Looks in the content folder of the first report and returns null when the font is not there,
    /// leaving that case to the plot.
    /// </summary>
    private static string? FindFont(IReadOnlyList<SimulationReport> reports)
    {
        var path = Path.Combine(reports[0].Options.ContentFolder, "fonts", "DejaVuSans.ttf");
        return File.Exists(path) ? path : null;
    }
}
