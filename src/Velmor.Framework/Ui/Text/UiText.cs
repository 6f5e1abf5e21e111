using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Ui.Text;

/// <summary>A text drawn in the element's rect, with optional rich-text tags.</summary>
public sealed class UiText : UiGraphic
{
    private IReadOnlyList<TextLine>? _lines;
    private LayoutKey _linesKey;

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

    /// <summary>Overrides the canvas's metrics for this text.</summary>
    public ITextMeasurer? Measurer { get; set; }

    public ITextMeasurer EffectiveMeasurer =>
        Measurer ?? Element?.Canvas?.TextMeasurer ?? FixedAdvanceTextMeasurer.Default;

    public IReadOnlyList<TextRun> GetRuns() =>
        RichText ? RichTextParser.Parse(Text, Color, FontSize) : [new TextRun(Text, Color, FontSize)];

    /// <summary>Lines as drawn in the current rect.</summary>
    public IReadOnlyList<TextLine> GetLines() => GetLines(Wrap ? Element.Width : null);

    public IReadOnlyList<TextLine> GetLines(float? wrapWidth)
    {
        // Drawing asks for the lines every frame; lay the text out again only when something it depends on changed.
        var key = new LayoutKey(Text, Color, FontSize, LineSpacing, RichText, wrapWidth, EffectiveMeasurer);
        if (_lines == null || !key.Equals(_linesKey))
        {
            _lines = TextLayout.Layout(GetRuns(), key.Measurer, FontSize, LineSpacing, wrapWidth);
            _linesKey = key;
        }

        return _lines;
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => GetLines(null).Max(l => l.Width);

    /// <summary>Height of the text wrapped at the element's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(Wrap ? Element.Width : null);

    /// <summary>Height of the text wrapped at <paramref name="width"/> (null: no wrapping).</summary>
    public float GetPreferredHeight(float? width) => GetLines(width).Sum(l => l.Height);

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
        copy.Measurer = Measurer;
    }
}
