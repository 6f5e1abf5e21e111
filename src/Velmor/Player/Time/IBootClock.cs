namespace Velmor.Player.Time;

/// <summary>The machine's boot clock, which the rules trust over the wall clock within one boot.</summary>
public interface IBootClock
{
    /// <summary>Now on the boot clock; null when the machine does not tell.</summary>
    BootClockReading? Read();
}
