namespace Velmor.Framework.Ui.Text;

/// <summary>One laid-out line: its runs, its advance width and its height.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height)
{
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
