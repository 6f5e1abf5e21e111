using Velmor.Framework.Records;
using Velmor.Player.Time;

namespace Velmor.Player;

/// <summary>
/// The last moment the game trusted, with the boot it was taken in. It is created before the
/// runtime record, which starts the day from it: a clock moved ahead while the game was closed
/// does not start a new day the machine's boot clock did not see.
/// </summary>
[RecordDeclaration(isSave: true, priority: -3)]
public sealed class DataClockAnchor : PlayerRecord
{
    /// <summary>The device's local seconds of the moment.</summary>
    public long WallSeconds;

    /// <summary>The boot the moment was taken in; empty when the machine does not tell.</summary>
    public string BootId = string.Empty;

    /// <summary>The boot clock at the moment, in whole seconds.</summary>
    public long SinceBootSeconds;

    public ClockAnchor? ReadAnchor() => string.IsNullOrEmpty(BootId) ? null : new ClockAnchor(WallSeconds, BootId, SinceBootSeconds);

    /// <summary>Keeps <paramref name="anchor"/>; saved only when it changed.</summary>
    public void Keep(ClockAnchor? anchor)
    {
        if (anchor is not { } kept || kept == ReadAnchor())
        {
            return;
        }

        (WallSeconds, BootId, SinceBootSeconds) = (kept.WallSeconds, kept.BootId, kept.SinceBootSeconds);
        SetDirty();
    }
}
