/*
 * Drives interval timers with fixed frame times and checks the frames on which they fire.
 * FiringFrames does the stepping for most tests; the countdown test calls Update itself to read
 * the remaining time between steps.
 */
using Velmor.Framework.Timing;

namespace Velmor.Framework.Tests.Core;

public class IntervalTimerTests
{
    /// <summary>
    /// Frames count from 1, so a result of 2 means the second Update returned true.
    /// </summary>
    private static List<int> FiringFrames(IntervalTimer timer, float delta, int frames)
    {
        var fired = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            if (timer.Update(delta))
            {
                fired.Add(frame);
            }
        }

        return fired;
    }

    /// <summary>
    /// With delay 0.3 and steps of 0.25, frame 1 reaches 0.25 and frame 2 reaches 0.5, so it fires
    /// on 2. A zero delay still needs one Update. Running ten frames shows that it does not fire
    /// again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, new[] { 2 })]
    [InlineData(0.3f, 0.25f, new[] { 2 })]
    [InlineData(0f, 0.25f, new[] { 1 })]
    public void A_one_shot_fires_once_when_its_time_is_reached(float delay, float delta, int[] expected)
    {
        Assert.Equal(expected, FiringFrames(IntervalTimer.CreateOnce(delay), delta, 10));
    }

    [Fact]
    public void A_repeating_timer_fires_after_delay_plus_interval_then_every_interval()
    {
        // delay 0.5 reached at frame 2; first interval of 0.5 completes at frame 4.
        Assert.Equal([4, 6, 8, 10], FiringFrames(IntervalTimer.CreateRepeat(0.5f, 0.5f), 0.25f, 10));
    }

    [Fact]
    public void Remaining_time_counts_down_to_zero_and_stays_there()
    {
        var timer = IntervalTimer.CreateOnce(1f);
        Assert.Equal(1f, timer.GetRemainTime());
        timer.Update(0.25f);
        Assert.Equal(0.75f, timer.GetRemainTime(), 5);
        // Brings the total to 1.25 against a delay of 1, so the remainder must stop at 0 rather
        // than go negative.
        timer.Update(1f);
        Assert.True(timer.IsOver);
        Assert.Equal(0f, timer.GetRemainTime());
    }

    [Fact]
    public void A_paused_or_killed_timer_does_not_fire()
    {
        var timer = IntervalTimer.CreateOnce(0.1f);
        timer.Pause();
        Assert.Empty(FiringFrames(timer, 0.1f, 3));
        // Resumed before the kill, so the second silence is due to Kill and not to the pause.
        timer.Resume();
        timer.Kill();
        Assert.Empty(FiringFrames(timer, 0.1f, 3));
    }
}
