namespace Velmor.Framework.Ui.Text;

/// <summary>
/// Metrics without a font: every character advances by a fixed fraction of the font size
/// (wide CJK characters by the full size). Used headless and until real fonts are installed.
/// </summary>
public sealed class FixedAdvanceTextMeasurer(float advancePerEm = 0.5f, float lineHeightPerEm = 1.2f) : ITextMeasurer
{
    public static FixedAdvanceTextMeasurer Default { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += fontSize * (TextLayout.IsWide(c) ? 1f : advancePerEm);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * lineHeightPerEm;
}
