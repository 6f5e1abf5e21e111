using FontStashSharp;
using Velmor.Desktop.Text;
using Velmor.Framework.Ui.Text;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Text metrics from the shipped fonts, in canvas units at the canvas font size. Installed into
/// the canvas so the toolkit's line breaking and preferred sizes match what is drawn.
/// </summary>
public sealed class FontTextMeasurer(FontLibrary fonts, FontWeight weight = FontWeight.Regular) : ITextMeasurer
{
    private readonly Dictionary<(char C, float Size), float> _advances = [];

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        if (text.Length == 1)
        {
            return Advance(text[0], fontSize);
        }

        return Width(Font(fontSize), text.ToString());
    }

    public float LineHeight(float fontSize) => Font(fontSize).LineHeight;

    /// <summary>
    /// Advance width of a text: measured between two bars, so leading and trailing spaces
    /// count as the layout counts them.
    /// </summary>
    internal static float Width(SpriteFontBase font, string text) =>
        font.MeasureString("|" + text + "|").X - font.MeasureString("||").X;

    private float Advance(char c, float fontSize)
    {
        var key = (c, fontSize);
        if (!_advances.TryGetValue(key, out var advance))
        {
            advance = Width(Font(fontSize), c.ToString());
            _advances[key] = advance;
        }

        return advance;
    }

    private SpriteFontBase Font(float fontSize) => fonts.Get(weight, fontSize);
}
