/*
 * Checks how large numbers are shortened for display, in a unit system with steps of a thousand
 * and in one with steps of ten thousand. Parse turns a unit text into units, and Format applies
 * them in the chosen style.
 */
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Tests.Config;

/// <summary>Large numbers in each style and language: three significant digits, cut and never rounded up.</summary>
public sealed class ShownNumbersTests
{
    /// <summary>
    /// The leading number is the count of digits per unit step: 3 makes K a thousand, 4 makes 万 ten
    /// thousand. The names follow from smallest to largest.
    /// </summary>
    private static readonly ShownNumbers.Units English = ShownNumbers.Parse("3;K;M;B;T");
    private static readonly ShownNumbers.Units Chinese = ShownNumbers.Parse("4;万;亿;万亿");

    /// <summary>
    /// Shortening starts at 10,000 in both systems, so 9999 stays whole. Extra digits are dropped,
    /// also below zero: 19,999 gives 19.9K and -12,345 gives -12.3K. Past T the English units go on
    /// with letter pairs, while the Chinese ones stay at 万亿 and let the number grow, as in 45600万亿.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(999, "999", "999")]
    [InlineData(9999, "9999", "9999")]
    [InlineData(10_000, "10.0K", "1.00万")]
    [InlineData(19_999, "19.9K", "1.99万")]
    [InlineData(12_345, "12.3K", "1.23万")]
    [InlineData(999_999, "999K", "99.9万")]
    [InlineData(123_456_789, "123M", "1.23亿")]
    [InlineData(2_000_000_000, "2.00B", "20.0亿")]
    [InlineData(1_234_567_890_123, "1.23T", "1.23万亿")]
    [InlineData(45_600_000_000_000_000, "45.6aa", "45600万亿")]
    [InlineData(long.MaxValue, "9.22ab", "9223372万亿")]
    [InlineData(-12_345, "-12.3K", "-1.23万")]
    public void Short_numbers_keep_three_significant_digits_in_the_language_units(long value, string english, string chinese)
    {
        Assert.Equal(english, ShownNumbers.Format(value, ENumberStyle.Short, English));
        Assert.Equal(chinese, ShownNumbers.Format(value, ENumberStyle.Short, Chinese));
    }

    [Fact]
    public void The_letter_pairs_follow_the_named_units_in_order()
    {
        Assert.Equal("1.00aa", ShownNumbers.Format(1_000_000_000_000_000, ENumberStyle.Short, English));
        Assert.Equal("1.00ab", ShownNumbers.Format(1_000_000_000_000_000_000, ENumberStyle.Short, English));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(123_456_789, "123,456,789")]
    [InlineData(-1_000, "-1,000")]
    public void Full_numbers_show_every_digit_grouped(long value, string shown) =>
        Assert.Equal(shown, ShownNumbers.Format(value, ENumberStyle.Full, English));

    /// <summary>
    /// A text that holds no units, such as a bare language key, makes the Short style fall back to
    /// grouped digits.
    /// </summary>
    [Fact]
    public void Without_units_every_digit_is_shown() =>
        Assert.Equal("12,345,000", ShownNumbers.Format(12_345_000, ENumberStyle.Short, ShownNumbers.Parse("UICommon_NumberUnits")));
}
