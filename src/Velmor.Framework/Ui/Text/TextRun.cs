using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Text;

/// <summary>A stretch of text drawn in one colour and size.</summary>
public sealed record TextRun(string Text, UiColor Color, float FontSize)
{
    // Set again only by the text that owns a single-line layout, when its words change.
    public string Text { get; internal set; } = Text;

    public UiColor Color { get; internal set; } = Color;

    public float FontSize { get; internal set; } = FontSize;
}
