using System.Globalization;
using System.Text;

namespace Velmor.Desktop.Diagnostics;

/// <summary>
/// Collects per-frame time (updates and draw), the part of it spent off the CPU, and allocated
/// bytes after a warm-up, and summarises them as percentiles. The clocks are the caller's, so
/// the figures are testable.
/// </summary>
public sealed class FrameProfile
{
    private readonly double[] _updateMs;
    private readonly double[] _drawMs;
    private readonly double[] _waitedMs;
    private readonly long[] _allocated;
    private readonly int[] _updates;
    private int _seen;

    public FrameProfile(int frames, int warmUpFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        Frames = frames;
        WarmUpFrames = warmUpFrames;
        _updateMs = new double[frames];
        _drawMs = new double[frames];
        _waitedMs = new double[frames];
        _allocated = new long[frames];
        _updates = new int[frames];
    }

    public int Frames { get; }

    public int WarmUpFrames { get; }

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Recorded => Math.Clamp(_seen - WarmUpFrames, 0, Frames);

    public bool IsComplete => Recorded == Frames;

    /// <summary>
    /// One drawn frame: the updates run since the last draw, the draw, and what they allocated;
    /// <paramref name="waitedMs"/> is how much of the updates' and draw's time the thread was
    /// not running (waiting on the driver or the window system, or preempted).
    /// </summary>
    public void Record(double updateMs, int updates, double drawMs, long allocatedBytes, double waitedMs = 0)
    {
        var index = _seen++ - WarmUpFrames;
        if (index < 0 || index >= Frames)
        {
            return;
        }

        _updateMs[index] = updateMs;
        _updates[index] = updates;
        _drawMs[index] = drawMs;
        _waitedMs[index] = waitedMs;
        _allocated[index] = allocatedBytes;
    }

    public FrameProfileSummary Summarise()
    {
        var count = Recorded;
        var cpu = new double[count];
        var running = new double[count];
        for (var i = 0; i < count; i++)
        {
            cpu[i] = _updateMs[i] + _drawMs[i];
            running[i] = Math.Max(0, cpu[i] - _waitedMs[i]);
        }

        var allocated = _allocated.AsSpan(0, count).ToArray();
        return new FrameProfileSummary(
            count,
            Stats(cpu),
            Stats(_updateMs.AsSpan(0, count).ToArray()),
            Stats(_drawMs.AsSpan(0, count).ToArray()),
            Stats(_waitedMs.AsSpan(0, count).ToArray()),
            Stats(running),
            Stats(Array.ConvertAll(allocated, b => (double)b)),
            allocated.Count(b => b > 0),
            allocated.Sum(),
            _updates.AsSpan(0, count).ToArray().Count(u => u != 1));
    }

    /// <summary>Nearest-rank percentiles: every figure is one a frame really had.</summary>
    public static double Percentile(double[] sorted, double share)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static FrameStat Stats(double[] values)
    {
        Array.Sort(values);
        return new FrameStat(Percentile(values, 0.5), Percentile(values, 0.99), values.Length == 0 ? 0 : values[^1]);
    }
}

public readonly record struct FrameStat(double P50, double P99, double Max);

/// <summary>
/// <see cref="CpuMs"/> is each frame's updates and draw on the wall clock, as the profile has
/// always printed it; <see cref="RunningMs"/> is the part of it the thread ran, which a busy
/// machine's preemption and the driver's waits leave out.
/// </summary>
public sealed record FrameProfileSummary(
    int Frames,
    FrameStat CpuMs,
    FrameStat UpdateMs,
    FrameStat DrawMs,
    FrameStat WaitedMs,
    FrameStat RunningMs,
    FrameStat AllocatedBytes,
    int FramesThatAllocated,
    long TotalAllocatedBytes,
    int FramesWithoutOneUpdate)
{
    public string ToText()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"Frame profile over {Frames} frames");
        text.AppendLine(c, $"  cpu ms    p50 {CpuMs.P50:0.000}  p99 {CpuMs.P99:0.000}  max {CpuMs.Max:0.000}");
        text.AppendLine(c, $"  update ms p50 {UpdateMs.P50:0.000}  p99 {UpdateMs.P99:0.000}  max {UpdateMs.Max:0.000}");
        text.AppendLine(c, $"  draw ms   p50 {DrawMs.P50:0.000}  p99 {DrawMs.P99:0.000}  max {DrawMs.Max:0.000}");
        text.AppendLine(c, $"  waited ms p50 {WaitedMs.P50:0.000}  p99 {WaitedMs.P99:0.000}  max {WaitedMs.Max:0.000}");
        text.AppendLine(c, $"  alloc B   p50 {AllocatedBytes.P50:0}  p99 {AllocatedBytes.P99:0}  max {AllocatedBytes.Max:0}");
        text.AppendLine(c, $"  frames that allocated {FramesThatAllocated} of {Frames}; {TotalAllocatedBytes} bytes in all");
        text.Append(c, $"  frames with other than one update {FramesWithoutOneUpdate}");
        return text.ToString();
    }
}
