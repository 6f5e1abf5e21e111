using System.Text;

namespace Velmor.Framework.Ui.Text;

/// <summary>
/// Breaks runs into lines: at every "\n", and — with a wrap width — after spaces and around
/// wide (CJK) characters (never putting a closing mark first on a line), or inside a word that
/// alone is wider than the box.
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Layout(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float baseSize, float lineSpacing = 1f, float? wrapWidth = null)
    {
        if (runs.Count == 1 && OneLine(runs[0], measurer, baseSize, lineSpacing, wrapWidth) is { } only)
        {
            return [only];
        }

        var glyphs = new List<(char C, TextRun Run)>();
        foreach (var run in runs)
        {
            foreach (var c in run.Text)
            {
                glyphs.Add((c, run));
            }
        }

        var lines = new List<TextLine>();
        var line = new List<(char C, TextRun Run)>();
        var lineWidth = 0f;
        var lastBreak = -1;
        foreach (var g in glyphs)
        {
            if (g.C == '\n')
            {
                lines.Add(MakeLine(line, measurer, baseSize, lineSpacing));
                line.Clear();
                lineWidth = 0;
                lastBreak = -1;
                continue;
            }

            if (line.Count > 0 && CanBreakBetween(line[^1].C, g.C))
            {
                lastBreak = line.Count - 1;
            }

            var advance = measurer.MeasureWidth([g.C], g.Run.FontSize);
            if (wrapWidth is { } max && line.Count > 0 && lineWidth + advance > max && g.C != ' ')
            {
                // Break at the last allowed place, else right here.
                var cut = lastBreak >= 0 ? lastBreak + 1 : line.Count;
                var rest = line.GetRange(cut, line.Count - cut);
                line.RemoveRange(cut, line.Count - cut);
                lines.Add(MakeLine(line, measurer, baseSize, lineSpacing));
                line.Clear();
                line.AddRange(rest);
                // The carried-over glyphs start the new line: its width and its last break place.
                lineWidth = 0f;
                lastBreak = -1;
                for (var i = 0; i < line.Count; i++)
                {
                    lineWidth += measurer.MeasureWidth([line[i].C], line[i].Run.FontSize);
                    if (i > 0 && CanBreakBetween(line[i - 1].C, line[i].C))
                    {
                        lastBreak = i - 1;
                    }
                }
            }

            line.Add(g);
            lineWidth += advance;
        }

        lines.Add(MakeLine(line, measurer, baseSize, lineSpacing));
        return lines;
    }

    /// <summary>
    /// The line of a single run that holds no line break and fits the wrap width, laid out as
    /// the general path would lay it out but without copying it glyph by glyph (texts that
    /// change every frame, like a counting number, take this path). Null when it does not apply.
    /// </summary>
    private static TextLine? OneLine(TextRun run, ITextMeasurer measurer, float baseSize, float lineSpacing, float? wrapWidth) =>
        TryMeasureOneLine(run.Text, run.FontSize, measurer, baseSize, lineSpacing, wrapWidth, out var width, out var height)
            ? new TextLine([run], width, height)
            : null;

    /// <summary>The width and height <paramref name="text"/> takes as one line, or false when it would not stay one.</summary>
    internal static bool TryMeasureOneLine(string text, float fontSize, ITextMeasurer measurer, float baseSize, float lineSpacing, float? wrapWidth, out float width, out float height)
    {
        (width, height) = (0f, 0f);
        if (text.Length == 0 || text.Contains('\n'))
        {
            return false;
        }

        if (wrapWidth is { } max)
        {
            // The general path breaks once the glyphs' advances pass the width; short of that, one line.
            var advances = 0f;
            foreach (var c in text)
            {
                advances += measurer.MeasureWidth([c], fontSize);
            }

            if (advances > max)
            {
                return false;
            }
        }

        width = measurer.MeasureWidth(text.AsSpan().TrimEnd(' '), fontSize);
        height = measurer.LineHeight(fontSize > 0 ? fontSize : baseSize) * lineSpacing;
        return true;
    }

    /// <summary>
    /// A line may end after a space, or on either side of a wide character, except before closing
    /// punctuation ("好！" keeps its mark) and after opening punctuation ("（" keeps its word).
    /// </summary>
    private static bool CanBreakBetween(char before, char after) =>
        before == ' ' || ((IsWide(before) || IsWide(after)) && after != ' ' && !ClosingMarks.Contains(after) && !OpeningMarks.Contains(before));

    private const string ClosingMarks = "，。、；：！？）」』】》〉〕…—·”’%,.;:!?)]}";
    private const string OpeningMarks = "（「『【《〈〔“‘([{";

    /// <summary>Characters that take a full em and allow a line break on either side.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFF60');

    private static TextLine MakeLine(List<(char C, TextRun Run)> glyphs, ITextMeasurer measurer, float baseSize, float lineSpacing)
    {
        // Trailing spaces at a break do not count towards the width.
        var count = glyphs.Count;
        while (count > 0 && glyphs[count - 1].C == ' ')
        {
            count--;
        }

        var runs = new List<TextRun>();
        var text = new StringBuilder();
        TextRun? style = null;
        var maxSize = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (c, run) = glyphs[i];
            if (style != null && !ReferenceEquals(style, run))
            {
                runs.Add(style with { Text = text.ToString() });
                text.Clear();
            }

            style = run;
            text.Append(c);
            maxSize = MathF.Max(maxSize, run.FontSize);
        }

        if (style != null)
        {
            runs.Add(style with { Text = text.ToString() });
        }

        var width = 0f;
        for (var i = 0; i < count;)
        {
            var run = glyphs[i].Run;
            var j = i;
            var piece = new StringBuilder();
            while (j < count && ReferenceEquals(glyphs[j].Run, run))
            {
                piece.Append(glyphs[j].C);
                j++;
            }

            width += measurer.MeasureWidth(piece.ToString(), run.FontSize);
            i = j;
        }

        var height = measurer.LineHeight(maxSize > 0 ? maxSize : baseSize) * lineSpacing;
        return new TextLine(runs, width, height);
    }
}
