using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class TimeUtilTests
{
    [Theory]
    [InlineData("1970-01-01T00:00:00", 0)]
    [InlineData("1970-01-01T00:00:01.999", 1)]
    [InlineData("1969-12-31T23:59:59.5", 0)] // toward zero, not down
    [InlineData("1969-12-31T23:59:58.5", -1)]
    [InlineData("2026-03-14T08:00:00", 1_773_475_200)]
    [InlineData("2038-01-19T03:14:07", int.MaxValue)]
    [InlineData("2100-01-01T00:00:00", int.MaxValue)] // beyond the range: its end, not a wrapped value
    [InlineData("0001-01-01T00:00:00", int.MinValue)]
    public void GetUnixTimeSeconds_counts_wall_clock_seconds_from_1970(string dateTime, int expected)
    {
        var value = DateTime.Parse(dateTime, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(expected, TimeUtil.GetUnixTimeSeconds(value));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void GetUnixTimeSeconds_ignores_the_kind_of_the_date_time(DateTimeKind kind)
    {
        var value = new DateTime(1970, 1, 2, 0, 0, 0, kind);

        Assert.Equal(86_400, TimeUtil.GetUnixTimeSeconds(value));
    }

    [Theory]
    [InlineData(0, 1000, 1000)]
    [InlineData(8, 1000, 1000 + (8 * 3600))]
    [InlineData(-5, 1000, 1000 - (5 * 3600))]
    public void GetNowUnixTimeSeconds_includes_the_time_zone_offset(double offsetHours, int utcSeconds, int expectedLocal)
    {
        var clock = new ManualDeviceClock(DateTime.UnixEpoch.AddHours(offsetHours), offsetHours);
        clock.Pass(TimeSpan.FromSeconds(utcSeconds));

        Assert.Equal(expectedLocal, TimeUtil.GetNowUnixTimeSeconds(clock));
    }

    [Theory]
    [InlineData(3725, "62:05")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(0, "00:00")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")] // a countdown that is already over
    public void GetFormattedLeftTime_shows_uncapped_minutes_and_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, TimeUtil.GetFormattedLeftTime(seconds));
    }
}
