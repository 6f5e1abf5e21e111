/*
 * Carries two integers and converts them to and from "a_b" text, with CompoundText doing the
 * splitting and the number reading.
 */
using Velmor.Framework.Config;

namespace Velmor.Core;

/// <summary>Two integers; "a_b" in text, missing parts 0.</summary>
public sealed class TTwoInt
{
    public int Num1;
    public int Num2;

    public TTwoInt()
    {
    }

    public TTwoInt(int num1, int num2)
    {
        Num1 = num1;
        Num2 = num2;
    }

    public static TTwoInt ParseStr(string text)
    {
        // Parts after the second are dropped: "7_9_4" gives (7, 9).
        var parts = CompoundText.SplitParts(text);
        return new TTwoInt(CompoundText.PartAt(parts, 0), CompoundText.PartAt(parts, 1));
    }

    public static TTwoInt Parse(IColumnReader reader, string column) => ParseStr(reader.ReadText(column));

    /// <summary>
    /// An empty column gives one (0, 0) element, not an empty list.
    /// </summary>
    public static List<TTwoInt> ParseList(IColumnReader reader, string column) =>
        CompoundText.ParseList(reader.ReadText(column), ParseStr);

    public override string ToString() => $"{Num1}_{Num2}";
}
