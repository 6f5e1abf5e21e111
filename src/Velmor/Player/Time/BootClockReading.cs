namespace Velmor.Player.Time;

/// <summary>
/// One reading of the machine's boot clock: which boot it is, and the time since that boot,
/// counted through suspend. Unlike the wall clock, the player cannot move it.
/// </summary>
/// <param name="BootId">Names this boot of the machine; another value means the machine restarted.</param>
/// <param name="SinceBoot">Time since the boot, suspend included.</param>
public readonly record struct BootClockReading(string BootId, TimeSpan SinceBoot);
