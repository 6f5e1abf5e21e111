using System.Globalization;
using System.Text;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Text;

/// <summary>
/// Splits text with "&lt;color=#RRGGBB&gt;", "&lt;color=#RRGGBBAA&gt;" and "&lt;size=N&gt;" tags (and their
/// closing tags) into runs. Tags nest; an unclosed tag lasts to the end. Anything that is not
/// a well-formed tag of these kinds — including a closing tag with nothing open — stays as
/// literal text, so a stray "&lt;" in a player name is shown rather than swallowed.
/// </summary>
public static class RichTextParser
{
    public static IReadOnlyList<TextRun> Parse(string text, UiColor baseColor, float baseSize)
    {
        // Most texts (numbers, names) have no tag at all: one run of the text itself.
        if (!text.Contains('<'))
        {
            return text.Length == 0 ? [] : [new TextRun(text, baseColor, baseSize)];
        }

        var runs = new List<TextRun>();
        var colors = new Stack<UiColor>();
        var sizes = new Stack<float>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                var applied = tag switch
                {
                    { Closing: true, Name: "color" } when colors.Count > 0 => true,
                    { Closing: true, Name: "size" } when sizes.Count > 0 => true,
                    { Closing: false, Name: "color" } => UiColor.TryParseHex(tag.Value, out _),
                    { Closing: false, Name: "size" } => TryParseSize(tag.Value, out _),
                    _ => false,
                };
                if (applied)
                {
                    Flush();
                    switch (tag)
                    {
                        case { Closing: true, Name: "color" }: colors.Pop(); break;
                        case { Closing: true, Name: "size" }: sizes.Pop(); break;
                        case { Name: "color" }: colors.Push(UiColor.ParseHex(tag.Value)); break;
                        default: TryParseSize(tag.Value, out var size); sizes.Push(size); break;
                    }

                    i = end;
                    continue;
                }
            }

            current.Append(text[i]);
            i++;
        }

        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }

            var color = colors.Count > 0 ? colors.Peek() : baseColor;
            var size = sizes.Count > 0 ? sizes.Peek() : baseSize;
            runs.Add(new TextRun(current.ToString(), color, size));
            current.Clear();
        }
    }

    private static bool TryParseSize(string value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);

    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start);
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        end++;
        if (body.Length > 0 && body[0] == '/')
        {
            tag = new Tag(body[1..].ToString(), string.Empty, true);
            return tag.Name is "color" or "size";
        }

        var eq = body.IndexOf('=');
        if (eq <= 0)
        {
            return false;
        }

        tag = new Tag(body[..eq].ToString(), body[(eq + 1)..].ToString(), false);
        return tag.Name is "color" or "size";
    }

    private readonly record struct Tag(string Name, string Value, bool Closing);
}
