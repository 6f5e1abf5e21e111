/*
 * Adds a throughput column to the benchmark table by dividing a fixed file size by each case's
 * mean time. The size given to the constructor must match the bytes one operation parses, or the
 * figure is wrong.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Velmor.Benchmarks.Config;

/// <summary>Megabytes of table file read per second, from the mean time of one parse of the whole file.</summary>
public sealed class ThroughputColumn(double megabytes) : IColumn
{
    public string Id => nameof(ThroughputColumn);

    public string ColumnName => "MB/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Table file megabytes (10^6 bytes) parsed per second";

    /// <summary>
    /// The mean is in nanoseconds, so 1e9 turns it into seconds: 32 MB at a mean of 400,000,000 ns
    /// is 32 / 0.4 = 80. A case without results shows a dash.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        summary[benchmarkCase]?.ResultStatistics is { } stats
            ? (megabytes / (stats.Mean / 1e9)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture)
            : "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
