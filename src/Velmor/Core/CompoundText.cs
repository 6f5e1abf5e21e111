using System.Globalization;

namespace Velmor.Core;

/// <summary>
/// The text forms of compound column values: list elements separated by ";", parts by "_".
/// Every piece of a list counts, empty ones included, so "" and "a;" each give an element
/// made from an empty piece. A part that is not a decimal integer reads as 0.
/// </summary>
public static class CompoundText
{
    public static string[] SplitList(string text) => text.Split(';');

    public static string[] SplitParts(string element) => element.Split('_');

    public static int PartAt(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    /// <summary>Parses every element of a list text with <paramref name="parseElement"/>.</summary>
    public static List<T> ParseList<T>(string text, Func<string, T> parseElement)
    {
        var pieces = SplitList(text);
        var result = new List<T>(pieces.Length);
        foreach (var piece in pieces)
        {
            result.Add(parseElement(piece));
        }

        return result;
    }

    internal static string[] RequireParts(string element, int count, string kind)
    {
        var parts = SplitParts(element);
        if (parts.Length < count)
        {
            throw new FormatException($"{kind} \"{element}\" needs {count} parts separated by \"_\".");
        }

        return parts;
    }
}
