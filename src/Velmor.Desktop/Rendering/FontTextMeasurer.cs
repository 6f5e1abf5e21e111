using System.Text;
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
    /// <summary>Texts measured per font size are forgotten all at once past this many, so changing numbers cannot grow the cache without end.</summary>
    public const int MaxCachedTexts = 4096;

    /// <summary>Single characters kept before any table of them has to grow: every character of both packs at a few sizes.</summary>
    public const int AdvancesKeptUpFront = 2048;

    private readonly Dictionary<(char C, float Size), float> _advances = new(AdvancesKeptUpFront);

    // Every drawn run is measured every frame; a text seen before is looked up by its characters.
    // Each size's table is made at its full size, so new numbers mid-fight never grow it.
    private readonly Dictionary<float, Dictionary<string, float>> _widths = [];

    private float _lastSize = float.NaN;
    private Dictionary<string, float>? _lastSized;

    // The text between its bars, measured without a new string for every new number.
    private readonly StringBuilder _barred = new();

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

        var sized = Sized(fontSize);

        if (sized.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var known))
        {
            return known;
        }

        if (sized.Count >= MaxCachedTexts)
        {
            sized.Clear();
        }

        _barred.Clear().Append('|').Append(text).Append('|');
        var font = Font(fontSize);
        var width = font.MeasureString(_barred).X - font.MeasureString("||").X;
        sized[text.ToString()] = width;
        return width;
    }

    public float LineHeight(float fontSize) => Font(fontSize).LineHeight;

    // The size asked for last is kept at hand: a frame measures run after run at a few sizes.
    private Dictionary<string, float> Sized(float fontSize)
    {
        if (fontSize == _lastSize && _lastSized != null)
        {
            return _lastSized;
        }

        if (!_widths.TryGetValue(fontSize, out var sized))
        {
            sized = new Dictionary<string, float>(MaxCachedTexts, StringComparer.Ordinal);
            _widths[fontSize] = sized;
        }

        (_lastSize, _lastSized) = (fontSize, sized);
        return sized;
    }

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

    private SpriteFontBase Font(float fontSize) => fonts.GetWithNumbers(weight, fontSize);
}
