using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

public sealed class FixedStepClockTests
{
    private static readonly TimeSpan Step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    [Fact]
    public void The_loop_sleeps_until_a_step_is_due_rounded_up_to_whole_milliseconds()
    {
        var clock = new FixedStepClock();
        Assert.Equal(Ms(17), clock.WaitBeforeStep(Ms(1000), Step));

        Assert.Equal(Ms(7), clock.WaitBeforeStep(Ms(1010), Step));
        Assert.Equal(TimeSpan.Zero, clock.WaitBeforeStep(Ms(1016.7), Step));
        Assert.Equal(1, clock.TakeSteps(Ms(1017.2), Step));

        // Half a millisecond late is not lost: the next step is due that much sooner.
        Assert.Equal(Ms(17), clock.WaitBeforeStep(Ms(1017.2), Step));
        Assert.Equal(Ms(16), clock.WaitBeforeStep(Ms(1018), Step));
    }

    [Theory]
    [InlineData(16.7, 1)]
    [InlineData(3.5 * 1000 / 60, 3)]
    [InlineData(400, 24)]
    [InlineData(10_000, 30)]
    public void A_late_tick_takes_every_step_owed_up_to_half_a_second(double lateMs, int steps)
    {
        var clock = new FixedStepClock();
        clock.WaitBeforeStep(TimeSpan.Zero, Step);

        Assert.Equal(steps, clock.TakeSteps(Ms(lateMs), Step));
    }

    [Fact]
    public void Every_tick_steps_the_world_even_one_that_woke_early()
    {
        var clock = new FixedStepClock();
        clock.WaitBeforeStep(TimeSpan.Zero, Step);

        Assert.Equal(1, clock.TakeSteps(Ms(10), Step));
        Assert.Equal(1, clock.TakeSteps(Ms(20), Step));

        // Stepped ahead of the clock, the loop waits the difference off.
        Assert.Equal(Ms(30), clock.WaitBeforeStep(Ms(20), Step));
    }

    [Theory]
    [InlineData(WindowVisibility.Focused, 60)]
    [InlineData(WindowVisibility.Unfocused, 20)]
    [InlineData(WindowVisibility.Minimized, 10)]
    public void The_world_takes_60_steps_a_second_however_often_the_window_wakes(WindowVisibility visibility, int wakesPerSecond)
    {
        // A fake clock run like the window's loop: sleep what the clock asks, wake up to a
        // millisecond late (a sleep's granularity), take the steps due.
        var clock = new FixedStepClock();
        var random = new Random(7);
        var now = TimeSpan.Zero;
        int steps = 0, wakes = 0;
        while (now < TimeSpan.FromSeconds(10))
        {
            now += clock.WaitBeforeStep(now, Step, StepBatching.StepsPerWake(visibility)) + Ms(random.NextDouble());
            steps += clock.TakeSteps(now, Step);
            wakes++;
        }

        Assert.InRange(steps, 600 - StepBatching.StepsPerWake(visibility), 601);
        Assert.InRange(wakes, wakesPerSecond * 10 * 0.9, wakesPerSecond * 10 * 1.01);
    }
}
