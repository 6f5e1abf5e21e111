using Velmor.Player.Time;

namespace Velmor.Tests.Time;

/// <summary>A boot clock the test moves by hand: time passes, or the machine restarts.</summary>
internal sealed class ManualBootClock(string bootId = "boot-1") : IBootClock
{
    private string _bootId = bootId;
    private TimeSpan _sinceBoot = TimeSpan.FromMinutes(5);
    private int _boots = 1;

    public BootClockReading? Read() => new BootClockReading(_bootId, _sinceBoot);

    public void Pass(TimeSpan span) => _sinceBoot += span;

    /// <summary>The machine restarts: another boot, counting again from near zero.</summary>
    public void Reboot()
    {
        _boots++;
        _bootId = "boot-" + _boots.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _sinceBoot = TimeSpan.FromSeconds(30);
    }
}
