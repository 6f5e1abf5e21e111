/*
 * Drives DayRollover with hand-moved clocks and checks how many new days it announces through its
 * callback and which day LastRefreshTime ends on. The usual path is to call RefreshLastTime to fix
 * the start day, shift the wall clock, and then step frames so that Update can notice the change.
 * One test leaves out the refresh to pin the state before it. The boot clock cases add a second
 * clock, which limits how many of the wall clock's days count.
 */
using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class DayRolloverTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so summed frames do not drift: ten
    /// seconds is exactly 40 updates.
    /// </summary>
    private const float Frame = 0.25f;

    private static readonly DateTime Day = new(2026, 3, 14);

    // Each jump moves the wall clock (d.hh:mm:ss) and is followed by ten seconds of frames.
    public static TheoryData<string, DateTime, string[], int, DateTime> Cases => new()
    {
        { "same day", Day.AddHours(12), ["0:00:00"], 0, Day },
        { "midnight crossing", Day.AddSeconds(86_399.5), ["0:00:00"], 1, Day.AddDays(1) },
        { "three days forward", Day.AddHours(12), ["3.00:00:00"], 3, Day.AddDays(3) },
        { "clock back a day", Day.AddHours(12), ["-1.00:00:00"], 0, Day },
        { "back a day, forward to the same day", Day.AddHours(12), ["-1.00:00:00", "1.00:00:00"], 0, Day },
        { "back a day, forward to the next day", Day.AddHours(12), ["-1.00:00:00", "2.00:00:00"], 1, Day.AddDays(1) },
        { "back across midnight and past it again", Day.AddSeconds(5), ["-00:00:10", "00:00:10"], 0, Day },
    };

    /// <summary>
    /// The day only moves forward. After going back a day it stays at Day with nothing announced,
    /// and a following jump of two days counts as one, because the wall clock is then just one day
    /// past Day. The midnight case starts half a second before midnight and reaches it after two
    /// frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Day_follows_the_device_clock(string name, DateTime createdAt, string[] jumps, int expectedNewDays, DateTime expectedDay)
    {
        var clock = new ManualDeviceClock(createdAt, utcOffsetHours: 8);
        var newDays = 0;
        var day = new DayRollover(clock, () => newDays++);
        day.RefreshLastTime();
        Assert.Equal(createdAt.Date, day.LastRefreshTime);

        foreach (var jump in jumps)
        {
            clock.Jump(TimeSpan.Parse(jump, System.Globalization.CultureInfo.InvariantCulture));
            // Days are announced at least a second apart, so a three-day jump needs several
            // seconds of frames before the count is complete.
            RunFrames(day, clock, seconds: 10);
        }

        Assert.True(expectedNewDays == newDays, $"{name}: {newDays} new days");
        Assert.Equal(expectedDay, day.LastRefreshTime);
    }

    /// <summary>
    /// The callback stores the elapsed time of the frame that raised it. Five days must give five
    /// entries, and pairing each entry with its successor shows gaps of at least one second.
    /// </summary>
    [Fact]
    public void A_jump_of_several_days_announces_one_day_per_second()
    {
        var clock = new ManualDeviceClock(Day.AddHours(12));
        var announcedAt = new List<double>();
        var elapsed = 0.0;
        var day = new DayRollover(clock, () => announcedAt.Add(elapsed));
        day.RefreshLastTime();

        clock.Jump(TimeSpan.FromDays(5));
        for (; elapsed < 10; elapsed += Frame)
        {
            // The wall clock is not advanced in this loop, so the jump is the sole source of new
            // days and only the frame time paces them.
            day.Update(Frame);
        }

        Assert.Equal(5, announcedAt.Count);
        Assert.All(announcedAt.Zip(announcedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.0));
        Assert.Equal(Day.AddDays(5), day.LastRefreshTime);
    }

    /// <summary>
    /// Without RefreshLastTime there is no start day, so even a wall clock decades past the time
    /// base announces nothing.
    /// </summary>
    [Fact]
    public void Before_the_first_refresh_the_day_is_the_time_base_and_does_not_roll()
    {
        var clock = new ManualDeviceClock(Day.AddHours(12));
        var newDays = 0;
        var day = new DayRollover(clock, () => newDays++);

        RunFrames(day, clock, seconds: 5);

        Assert.Equal(TimeUtil.UnixTimeBase, day.LastRefreshTime);
        Assert.Equal(0, newDays);
    }

    // Each step moves the wall clock by its first span and the boot clock by its second (a night
    // asleep moves both), then ten seconds of frames pass on both; "reboot" starts another boot.
    public static TheoryData<string, string[], int> BootClockCases => new()
    {
        { "midnight crossing on both clocks", ["11:59:55 11:59:55"], 1 },
        { "three days forward, boot clock still", ["3.00:00:00 0:00:00"], 0 },
        { "a night asleep", ["1.00:00:00 1.00:00:00"], 1 },
        { "two days forward over one night asleep", ["2.00:00:00 1.00:00:00"], 1 },
        { "back a day, boot clock on", ["-1.00:00:00 1.00:00:00"], 0 },
        { "back a day, then forward two, boot clock still", ["-1.00:00:00 0:00:00", "2.00:00:00 0:00:00"], 0 },
        { "another boot leaves the wall clock trusted", ["reboot", "3.00:00:00 0:00:00"], 3 },
    };

    /// <summary>
    /// A wall clock two days on with a boot clock one day on gives 1 new day, and three days on
    /// with a still boot clock gives 0. In the midnight case both clocks move to 23:59:55, and the
    /// frames that follow carry them over.
    /// </summary>
    [Theory]
    [MemberData(nameof(BootClockCases))]
    public void A_new_day_needs_the_boot_clock_to_confirm_it(string name, string[] steps, int expectedNewDays)
    {
        var clock = new ManualDeviceClock(Day.AddHours(12));
        var boot = new ManualBootClock();
        var newDays = 0;
        var day = new DayRollover(clock, () => newDays++, boot);
        day.RefreshLastTime();

        foreach (var step in steps)
        {
            if (step == "reboot")
            {
                boot.Reboot();
                // A reboot step runs no frames, so the next step's jump is the first change seen
                // on the new boot.
                continue;
            }

            var spans = step.Split(' ').Select(s => TimeSpan.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            clock.Jump(spans[0]);
            boot.Pass(spans[1]);
            RunFrames(day, clock, seconds: 10, boot);
        }

        Assert.True(expectedNewDays == newDays, $"{name}: {newDays} new days");
        // Each announcement must have moved the day by exactly one, so the count also gives the
        // final date.
        Assert.Equal(Day.AddDays(expectedNewDays), day.LastRefreshTime);
    }

    /// <summary>
    /// The clocks advance before Update, so each update sees the time at the end of its frame.
    /// Without a boot clock only the wall clock moves.
    /// </summary>
    private static void RunFrames(DayRollover day, ManualDeviceClock clock, int seconds, ManualBootClock? boot = null)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            clock.Pass(TimeSpan.FromSeconds(Frame));
            boot?.Pass(TimeSpan.FromSeconds(Frame));
            day.Update(Frame);
        }
    }
}
