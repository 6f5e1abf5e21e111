namespace Velmor.Player.Time;

/// <summary>
/// How much of a time measured on the wall clock (or a service reading it) really passed: within
/// one boot never more than the boot clock counted; across a reboot, or without a boot clock,
/// the wall clock's figure.
/// </summary>
public static class TrustedElapsed
{
    /// <param name="wallSeconds">Seconds between the stored moment and now on the wall clock.</param>
    /// <param name="storedBootId">The boot the stored moment was taken in; null or empty when unknown.</param>
    /// <param name="storedSinceBootSeconds">The boot clock at the stored moment, in whole seconds.</param>
    /// <param name="now">The boot clock now; null when the machine does not tell.</param>
    public static long Seconds(long wallSeconds, string? storedBootId, long storedSinceBootSeconds, BootClockReading? now)
    {
        if (now is not { } reading || string.IsNullOrEmpty(storedBootId) || reading.BootId != storedBootId)
        {
            return wallSeconds;
        }

        // A boot clock behind its stored reading is not this boot's: nothing is confirmed.
        var measured = Math.Max(0L, (long)reading.SinceBoot.TotalSeconds - storedSinceBootSeconds);
        return Math.Min(wallSeconds, measured);
    }
}
