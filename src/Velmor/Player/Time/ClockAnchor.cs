namespace Velmor.Player.Time;

/// <summary>A moment the game trusted: the device's local seconds then, and the boot clock at that moment.</summary>
public readonly record struct ClockAnchor(long WallSeconds, string BootId, long SinceBootSeconds);
