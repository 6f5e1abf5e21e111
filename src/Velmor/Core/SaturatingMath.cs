namespace Velmor.Core;

/// <summary>
/// Arithmetic on currencies and counts that stops at the type's ends instead of wrapping: gold at
/// the largest value stays there rather than turning negative.
/// </summary>
public static class SaturatingMath
{
    public static long Add(long value, long amount)
    {
        var sum = unchecked(value + amount);

        // Overflow happened exactly when both operands share a sign the sum does not.
        if (((value ^ sum) & (amount ^ sum)) < 0)
        {
            return value < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }

    public static long Subtract(long value, long amount)
    {
        var difference = unchecked(value - amount);

        // Overflow happened exactly when the operands differ in sign and the result left the first's.
        if (((value ^ amount) & (value ^ difference)) < 0)
        {
            return value < 0 ? long.MinValue : long.MaxValue;
        }

        return difference;
    }

    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="value"/> × <paramref name="factor"/>, at the long range's nearest end when it does not fit.</summary>
    public static long Multiply(long value, long factor)
    {
        var product = (Int128)value * factor;
        return product > long.MaxValue ? long.MaxValue : product < long.MinValue ? long.MinValue : (long)product;
    }
}
