/*
 * Holds three integers parsed from compound text, either as a single value or as a list, with both
 * column readers going through ParseStr.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Three integers; "a_b_c" in text, missing parts 0.</summary>
public sealed class TThreeInt
{
    public int Num1;
    public int Num2;
    public int Num3;

    public TThreeInt()
    {
    }

    public TThreeInt(int num1, int num2, int num3)
    {
        Num1 = num1;
        Num2 = num2;
        Num3 = num3;
    }

    /// <summary>
    /// "5_7" gives 5, 7 and 0.
    /// </summary>
    public static TThreeInt ParseStr(string text)
    {
        var parts = CompoundText.SplitParts(text);
        return new TThreeInt(CompoundText.PartAt(parts, 0), CompoundText.PartAt(parts, 1), CompoundText.PartAt(parts, 2));
    }

    public static TThreeInt Parse(IColumnReader reader, string column) => ParseStr(reader.ReadText(column));

    public static List<TThreeInt> ParseList(IColumnReader reader, string column) =>
        CompoundText.ParseList(reader.ReadText(column), ParseStr);

    /// <summary>
    /// Writes missing parts as zeros, so "5_7" comes back as "5_7_0", which parses to the same
    /// values.
    /// </summary>
    public override string ToString() => $"{Num1}_{Num2}_{Num3}";
}
