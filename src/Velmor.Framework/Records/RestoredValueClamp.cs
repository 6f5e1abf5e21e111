using System.Globalization;
using Velmor.Framework.Logging;

namespace Velmor.Framework.Records;

/// <summary>
/// Brings the values of a record read back from the store into their range. A save edited by
/// hand, or written by an older build, may hold negative gold; each value moved is logged as a
/// warning naming the record and the field.
/// </summary>
public sealed class RestoredValueClamp(string recordName)
{
    /// <summary>How many values were moved into range.</summary>
    public int Clamped { get; private set; }

    public long Clamp(string field, long value, long min, long max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Warn(field, value.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture),
                max.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
        }

        return clamped;
    }

    public int Clamp(string field, int value, int min, int max) => (int)Clamp(field, (long)value, min, max);

    private void Warn(string field, string value, string min, string max, string clamped)
    {
        Clamped++;
        FrameworkLog.Warning($"Saved record {recordName}: {field} was {value}, outside {min}..{max}; it is now {clamped}.");
    }
}
