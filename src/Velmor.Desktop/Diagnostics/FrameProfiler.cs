using System.Diagnostics;

namespace Velmor.Desktop.Diagnostics;

/// <summary>
/// Times the window's updates and draws on the frame-loop thread, on the wall and on the
/// thread's CPU clock, and counts what the whole loop allocates between two draws; prints the
/// summary once the profile is full.
/// </summary>
public sealed class FrameProfiler(FrameProfile profile, Action<string> print, Action finished)
{
    private long _updateStart;
    private long _drawStart;
    private long _updateTicks;
    private double _updateCpuStart;
    private double _drawCpuStart;
    private double _updateCpuMs;
    private int _updates;
    private long _allocatedAtLastDraw = -1;
    private bool _reported;

    public FrameProfile Profile { get; } = profile;

    public void BeginUpdate()
    {
        _updateStart = Stopwatch.GetTimestamp();
        _updateCpuStart = ThreadCpuClock.NowMs();
    }

    public void EndUpdate()
    {
        _updateTicks += Stopwatch.GetTimestamp() - _updateStart;
        _updateCpuMs += ThreadCpuClock.NowMs() - _updateCpuStart;
        _updates++;
    }

    public void BeginDraw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        _drawCpuStart = ThreadCpuClock.NowMs();
    }

    public void EndDraw()
    {
        var drawTicks = Stopwatch.GetTimestamp() - _drawStart;
        var cpuMs = _updateCpuMs + ThreadCpuClock.NowMs() - _drawCpuStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_allocatedAtLastDraw >= 0)
        {
            var updateMs = Milliseconds(_updateTicks);
            var drawMs = Milliseconds(drawTicks);
            Profile.Record(updateMs, _updates, drawMs, allocated - _allocatedAtLastDraw, ThreadCpuClock.WaitedMs(updateMs + drawMs, cpuMs));
        }

        _updateTicks = 0;
        _updateCpuMs = 0;
        _updates = 0;
        // Read again so the profile's own bookkeeping is not counted against the game.
        _allocatedAtLastDraw = GC.GetAllocatedBytesForCurrentThread();
        if (Profile.IsComplete && !_reported)
        {
            _reported = true;
            print(Profile.Summarise().ToText());
            finished();
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
