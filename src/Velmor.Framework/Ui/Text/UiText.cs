using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Ui.Text;

/// <summary>A text drawn in the element's rect, with optional rich-text tags.</summary>
public sealed class UiText : UiGraphic
{
    private IReadOnlyList<TextLine>? _lines;
    private LayoutKey _linesKey;
    private IReadOnlyList<TextLine>? _fittedLines;
    private (LayoutKey Layout, float Min, float Width, float Height) _fittedKey;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32;

    /// <summary>Font name for the renderer; null is the default font.</summary>
    public string? Font { get; set; }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;

    /// <summary>Wrap lines at the rect's width; off lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Drawn around every glyph, <see cref="OutlineWidth"/> canvas units wide; null draws none. An
    /// outlined text reads against its outline, whatever the picture behind it.
    /// </summary>
    public UiColor? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>A copy of the glyphs drawn beneath them, <see cref="ShadowDistance"/> canvas units down and right; null draws none.</summary>
    public UiColor? ShadowColor { get; set; }

    public float ShadowDistance { get; set; } = 2f;

    /// <summary>
    /// When set, the text is drawn at the largest whole size from <see cref="FontSize"/> down to
    /// this one at which it fits the rect: every line within the width, all lines within the
    /// height. Below this size it no longer shrinks and may run past the rect.
    /// </summary>
    public float? MinFontSize { get; set; }

    /// <summary>Overrides the canvas's metrics for this text.</summary>
    public ITextMeasurer? Measurer { get; set; }

    public ITextMeasurer EffectiveMeasurer =>
        Measurer ?? Element?.Canvas?.TextMeasurer ?? FixedAdvanceTextMeasurer.Default;

    public IReadOnlyList<TextRun> GetRuns() => GetRuns(FontSize);

    /// <summary>Lines as drawn in the current rect, at the fitted size when <see cref="MinFontSize"/> is set.</summary>
    public IReadOnlyList<TextLine> GetLines() => GetLines(Element.Size, EffectiveMeasurer);

    /// <summary>
    /// <see cref="GetLines()"/> for an element of <paramref name="size"/> in a canvas measuring
    /// with <paramref name="canvasMeasurer"/>: a draw walk knows both, and working them out from
    /// the element climbs to the top of the tree.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines(Vector2 size, ITextMeasurer canvasMeasurer)
    {
        var measurer = Measurer ?? canvasMeasurer;
        var wrapWidth = Wrap ? size.X : (float?)null;
        if (MinFontSize is not { } min || min >= FontSize || size.X <= 0f || size.Y <= 0f)
        {
            return GetLines(wrapWidth, measurer);
        }

        // A cache of its own, so asking for the preferred size does not undo the fitting.
        var key = (Layout: new LayoutKey(Text, Color, FontSize, LineSpacing, RichText, wrapWidth, measurer), Min: min, size.X, size.Y);
        if (_fittedLines == null || !key.Equals(_fittedKey))
        {
            _fittedLines = Fit(key.Layout, min, size);
            _fittedKey = key;
        }

        return _fittedLines;
    }

    public IReadOnlyList<TextLine> GetLines(float? wrapWidth) => GetLines(wrapWidth, EffectiveMeasurer);

    private IReadOnlyList<TextLine> GetLines(float? wrapWidth, ITextMeasurer measurer)
    {
        // Drawing asks for the lines every frame; lay the text out again only when something it depends on changed.
        var key = new LayoutKey(Text, Color, FontSize, LineSpacing, RichText, wrapWidth, measurer);
        if (_lines == null || !key.Equals(_linesKey))
        {
            if (!TryRelayOneLine(key))
            {
                _lines = TextLayout.Layout(GetRuns(), key.Measurer, FontSize, LineSpacing, wrapWidth);
            }

            _linesKey = key;
        }

        return _lines!;
    }

    /// <summary>
    /// A plain one-line text that stays one line (a counting number, a name) is laid out again
    /// into the line it already has, so a text that changes every frame allocates nothing.
    /// </summary>
    private bool TryRelayOneLine(LayoutKey key)
    {
        // Only the words and colour may differ: lines asked for at another width are not reused.
        if (_lines is not [{ Runs: [var run] } line] || key with { Text = _linesKey.Text, Color = _linesKey.Color } != _linesKey
            || (key.RichText && key.Text.Contains('<'))
            || !TextLayout.TryMeasureOneLine(key.Text, key.FontSize, key.Measurer, key.FontSize, key.LineSpacing, key.WrapWidth, out var width, out var height))
        {
            return false;
        }

        (run.Text, run.Color, run.FontSize) = (key.Text, key.Color, key.FontSize);
        (line.Width, line.Height) = (width, height);
        return true;
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => GetLines(null).Max(l => l.Width);

    /// <summary>Height of the text wrapped at the element's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(Wrap ? Element.Width : null);

    /// <summary>Height of the text wrapped at <paramref name="width"/> (null: no wrapping).</summary>
    public float GetPreferredHeight(float? width) => GetLines(width).Sum(l => l.Height);

    private IReadOnlyList<TextRun> GetRuns(float size) =>
        RichText ? RichTextParser.Parse(Text, Color, size) : [new TextRun(Text, Color, size)];

    private IReadOnlyList<TextLine> Fit(LayoutKey key, float min, Vector2 box)
    {
        for (var size = FontSize; ; size = MathF.Max(min, size - 1f))
        {
            var lines = TextLayout.Layout(GetRuns(size), key.Measurer, size, LineSpacing, key.WrapWidth);
            if (size <= min || Fits(lines, box))
            {
                return lines;
            }
        }
    }

    private static bool Fits(IReadOnlyList<TextLine> lines, Vector2 box)
    {
        var height = 0f;
        foreach (var line in lines)
        {
            if (line.Width > box.X)
            {
                return false;
            }

            height += line.Height;
        }

        return height <= box.Y;
    }

    private readonly record struct LayoutKey(
        string Text, UiColor Color, float FontSize, float LineSpacing, bool RichText, float? WrapWidth, ITextMeasurer Measurer);

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiText>();
        CopyGraphicTo(copy);
        copy.Text = Text;
        copy.FontSize = FontSize;
        copy.Font = Font;
        copy.Alignment = Alignment;
        copy.Wrap = Wrap;
        copy.RichText = RichText;
        copy.LineSpacing = LineSpacing;
        copy.MinFontSize = MinFontSize;
        copy.Measurer = Measurer;
        copy.OutlineColor = OutlineColor;
        copy.OutlineWidth = OutlineWidth;
        copy.ShadowColor = ShadowColor;
        copy.ShadowDistance = ShadowDistance;
    }
}
