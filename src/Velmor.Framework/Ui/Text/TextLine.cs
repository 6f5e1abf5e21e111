namespace Velmor.Framework.Ui.Text;

/// <summary>One laid-out line: its runs, its advance width and its height.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height)
{
    // Set again only by the text that owns a single-line layout, when its words change.
    public float Width { get; internal set; } = Width;

    public float Height { get; internal set; } = Height;

    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
