using System.Globalization;
using System.Text;
using Velmor.Core;

namespace Velmor.Config;

/// <summary>
/// Large numbers as the player reads them. Short: below ten thousand (and below the first unit) every digit, from there on
/// three significant digits (cut, never rounded up past what was earned) and the unit of the
/// language (K, M, B, T, then aa, ab … in English; 万, 亿, 万亿 in Chinese). Full: every digit,
/// grouped by thousands.
/// </summary>
public static class ShownNumbers
{
    /// <summary>The units of a language: the digits one unit step holds, and the unit texts, smallest first.</summary>
    public sealed record Units(int StepDigits, IReadOnlyList<string> Names, bool LetterPairsAfter);

    private const long FullBelow = 10_000;

    public static string Format(long value, ENumberStyle style, Units units)
    {
        // Without units (a language table that lacks them) every digit is shown.
        if (style == ENumberStyle.Full || units.Names.Count == 0)
        {
            return value.ToString("#,0", CultureInfo.InvariantCulture);
        }

        if (value < 0)
        {
            return "-" + Format(value == long.MinValue ? long.MaxValue : -value, style, units);
        }

        // Four digits read at a glance, so the units start at ten thousand at the earliest.
        var step = Pow10(units.StepDigits);
        if (value < Math.Max(step, FullBelow))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // The unit index: how many steps fit, as far as the language has names for them.
        var index = 0;
        var divisor = step;
        while (value / divisor >= step && (index + 1 < units.Names.Count || units.LetterPairsAfter))
        {
            divisor *= step;
            index++;
        }

        var whole = value / divisor;
        var wholeDigits = whole.ToString(CultureInfo.InvariantCulture).Length;
        var decimals = Math.Max(0, 3 - wholeDigits);
        var fraction = value % divisor / (divisor / Pow10(decimals));
        var text = new StringBuilder(whole.ToString(CultureInfo.InvariantCulture));
        if (decimals > 0)
        {
            text.Append('.').Append(fraction.ToString(CultureInfo.InvariantCulture).PadLeft(decimals, '0'));
        }

        return text.Append(UnitName(units, index)).ToString();
    }

    /// <summary>The units a language's texts describe: "3;K;M;B;T" is three digits a step with those names.</summary>
    public static Units Parse(string text)
    {
        var parts = text.Split(';');
        var digits = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && d is >= 1 and <= 6 ? d : 3;
        return new Units(digits, parts.Skip(1).Where(p => p.Length > 0).ToArray(), digits == 3);
    }

    private static string UnitName(Units units, int index)
    {
        if (index < units.Names.Count)
        {
            return units.Names[index];
        }

        var pair = index - units.Names.Count;
        return new string([(char)('a' + (pair / 26 % 26)), (char)('a' + (pair % 26))]);
    }

    private static long Pow10(int digits)
    {
        var result = 1L;
        for (var i = 0; i < digits; i++)
        {
            result *= 10;
        }

        return result;
    }
}
