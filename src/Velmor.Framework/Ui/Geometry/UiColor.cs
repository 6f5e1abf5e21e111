/*
 * Converts colours between float channels and hex text. Parsing divides each byte by 255; ToString
 * clamps and rounds back, so channels outside 0…1 still print as two digits.
 */
using System.Globalization;

namespace Velmor.Framework.Ui.Geometry;

/// <summary>A colour with red, green, blue and alpha on a 0…1 scale.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static UiColor White => new(1, 1, 1, 1);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (case-insensitive); anything else fails.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out UiColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        Span<byte> parts = stackalloc byte[4];
        // Alpha stays opaque for the seven-character form, whose loop fills only three parts:
        // "#FF0000" gives 1, 0, 0, 1.
        parts[3] = 255;
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.Slice(1 + (i * 2), 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out parts[i]))
            {
                return false;
            }
        }

        // Assigned only after every pair has parsed, so a failure leaves the default colour, with
        // all channels 0.
        color = new UiColor(parts[0] / 255f, parts[1] / 255f, parts[2] / 255f, parts[3] / 255f);
        return true;
    }

    public static UiColor ParseHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a #RRGGBB or #RRGGBBAA colour.");

    public override string ToString() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// For example, 0.5 becomes 127.5, rounds to 128 and prints as 80.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
