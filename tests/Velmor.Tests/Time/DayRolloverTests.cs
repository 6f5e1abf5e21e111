using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class DayRolloverTests
{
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
            RunFrames(day, clock, seconds: 10);
        }

        Assert.True(expectedNewDays == newDays, $"{name}: {newDays} new days");
        Assert.Equal(expectedDay, day.LastRefreshTime);
    }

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
            day.Update(Frame);
        }

        Assert.Equal(5, announcedAt.Count);
        Assert.All(announcedAt.Zip(announcedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.0));
        Assert.Equal(Day.AddDays(5), day.LastRefreshTime);
    }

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

    private static void RunFrames(DayRollover day, ManualDeviceClock clock, int seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            clock.Pass(TimeSpan.FromSeconds(Frame));
            day.Update(Frame);
        }
    }
}
