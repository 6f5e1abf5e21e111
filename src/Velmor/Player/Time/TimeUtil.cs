using System.Globalization;

namespace Velmor.Player.Time;

/// <summary>
/// Local seconds: whole seconds from 1970-01-01 00:00:00 to a moment, both read on the device's
/// wall clock, so the time-zone offset is part of the value. Stored times use this unit.
/// </summary>
public static class TimeUtil
{
    /// <summary>1970-01-01 00:00:00 with no time zone attached.</summary>
    public static readonly DateTime UnixTimeBase = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// Seconds from <see cref="UnixTimeBase"/> to <paramref name="dateTime"/>, both as wall-clock
    /// values, truncated toward zero. Moments beyond the int range give its nearest end rather
    /// than a wrapped-around value.
    /// </summary>
    public static int GetUnixTimeSeconds(DateTime dateTime)
    {
        var seconds = (dateTime.Ticks - UnixTimeBase.Ticks) / TimeSpan.TicksPerSecond;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>Local seconds of now on the device's clock.</summary>
    public static int GetNowUnixTimeSeconds() => GetNowUnixTimeSeconds(TimeProvider.System);

    public static int GetNowUnixTimeSeconds(TimeProvider deviceClock) =>
        GetUnixTimeSeconds(deviceClock.GetLocalNow().DateTime);

    /// <summary>The local date-time of a count of local seconds.</summary>
    public static DateTime FromUnixTimeSeconds(int localSeconds) => UnixTimeBase.AddSeconds(localSeconds);

    /// <summary>"mm:ss" with minutes not capped at 59; a countdown already over shows 00:00.</summary>
    public static string GetFormattedLeftTime(int seconds)
    {
        var left = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left / 60, left % 60);
    }
}
