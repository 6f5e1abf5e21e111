/*
 * Turns layout text into a tree of LayoutNode in one forward pass, by recursive descent. Read
 * starts the pass; ReadElement, ReadChildren and ReadMembers call each other as the nesting goes
 * deeper, and SkipValue walks past the fields nobody needs. The methods share one cursor and one
 * line counter, so each must leave the cursor just behind what it consumed. The first violation
 * throws LayoutFormatException with the line reached, and no partial tree comes back.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Velmor.LayoutRefs;

/// <summary>
/// Reads the element tree of a layout: "name" and "children" of each element object, every other
/// field skipped. Accepts what the game's loader accepts (comments, trailing commas) and refuses
/// what makes a path ambiguous there: a missing name, a '/' in it, two siblings of one name.
/// The compiler host gives no JSON library every host can load, hence this small reader.
/// </summary>
internal sealed class LayoutReader
{
    private readonly string text;
    /// <summary>
    /// Index of the next unread character. It only moves forward and may equal the text length,
    /// which Peek reports as a null character.
    /// </summary>
    private int pos;
    /// <summary>
    /// Raised by SkipBlank as it passes line breaks in blanks and comments; Error reads it for the
    /// message.
    /// </summary>
    private int line = 1;

    private LayoutReader(string text) => this.text = text;

    /// <summary>
    /// Requires exactly one root element. Blanks and comments may follow it, anything else is an
    /// error.
    /// </summary>
    public static LayoutNode Read(string text)
    {
        var reader = new LayoutReader(text);
        var root = reader.ReadElement();
        reader.SkipBlank();
        if (reader.pos < text.Length)
        {
            throw reader.Error("text follows the root element");
        }

        return root;
    }

    private LayoutNode ReadElement()
    {
        SkipBlank();
        // Kept because the name is checked only after the closing brace, when the line counter may
        // be far below the element's start.
        var elementLine = line;
        if (Peek() != '{')
        {
            throw Error("an element must be an object");
        }

        string? name = null;
        var children = new List<LayoutNode>();
        // Fields may come in any order, so the name can follow the children. If "name" appears
        // twice, the later value replaces the earlier one.
        ReadMembers(field =>
        {
            SkipBlank();
            if (field == "name")
            {
                name = Peek() == '"' ? ReadString() : throw Error("\"name\" must be a string");
            }
            else if (field == "children")
            {
                ReadChildren(children);
            }
            else
            {
                SkipValue();
            }
        });

        // Covers an absent name as well as an empty one. A '/' is refused because it would read as
        // a path separator.
        if (string.IsNullOrEmpty(name) || name!.IndexOf('/') >= 0)
        {
            throw new LayoutFormatException("an element needs a non-empty \"name\" without '/'", elementLine);
        }

        return new LayoutNode(name, children);
    }

    private void ReadChildren(List<LayoutNode> children)
    {
        if (Peek() != '[')
        {
            throw Error("\"children\" must be an array");
        }

        pos++;
        // The set belongs to this one array, so a name may return under another parent. Comparison
        // is case-sensitive: "Icon" and "icon" can be siblings.
        var names = new HashSet<string>();
        while (true)
        {
            SkipBlank();
            // Testing for the end at the top of each round accepts both an empty array and a
            // trailing comma. In "[,]" the comma reaches ReadElement, which refuses it.
            if (Peek() == ']')
            {
                pos++;
                return;
            }

            var child = ReadElement();
            if (!names.Add(child.Name))
            {
                throw Error($"two children of one element are named '{child.Name}'");
            }

            children.Add(child);
            SkipBlank();
            if (Peek() == ',')
            {
                pos++;
            }
            else if (Peek() != ']')
            {
                throw Error("expected ',' or ']'");
            }
        }
    }

    /// <summary>
    /// Expects the cursor on the opening brace, which is stepped over unchecked. The callback gets
    /// each field name with the cursor just behind the colon and must consume exactly that field's
    /// value, or the comma test after it fails.
    /// </summary>
    private void ReadMembers(System.Action<string> onField)
    {
        pos++;
        while (true)
        {
            SkipBlank();
            if (Peek() == '}')
            {
                pos++;
                return;
            }

            if (Peek() != '"')
            {
                throw Error("expected a field name");
            }

            var field = ReadString();
            SkipBlank();
            if (Peek() != ':')
            {
                throw Error("expected ':'");
            }

            pos++;
            onField(field);
            SkipBlank();
            if (Peek() == ',')
            {
                pos++;
            }
            else if (Peek() != '}')
            {
                throw Error("expected ',' or '}'");
            }
        }
    }

    /// <summary>
    /// Moves past one value of any kind without storing it. Nested objects and arrays come back
    /// here, so blanks and line breaks inside them are still counted.
    /// </summary>
    private void SkipValue()
    {
        SkipBlank();
        switch (Peek())
        {
            case '{':
                ReadMembers(_ => SkipValue());
                return;
            case '[':
                pos++;
                while (true)
                {
                    SkipBlank();
                    if (Peek() == ']')
                    {
                        pos++;
                        return;
                    }

                    SkipValue();
                    SkipBlank();
                    if (Peek() == ',')
                    {
                        pos++;
                    }
                    else if (Peek() != ']')
                    {
                        throw Error("expected ',' or ']'");
                    }
                }

            case '"':
                ReadString();
                return;
            default:
                // Numbers and words such as true or null are taken as one run of letters, digits,
                // signs and dots, without checking that they mean anything: "-1.5e+3" is one run.
                // An empty run must throw, since the cursor would not have moved.
                var start = pos;
                while (pos < text.Length && (char.IsLetterOrDigit(text[pos]) || text[pos] is '-' or '+' or '.'))
                {
                    pos++;
                }

                if (pos == start)
                {
                    throw Error("expected a value");
                }

                return;
        }
    }

    /// <summary>
    /// Expects the cursor on the opening quote and leaves it behind the closing one. An unescaped
    /// line break inside counts as an unterminated string.
    /// </summary>
    private string ReadString()
    {
        pos++;
        var sb = new StringBuilder();
        while (true)
        {
            if (pos >= text.Length || text[pos] == '\n')
            {
                throw Error("unterminated string");
            }

            var c = text[pos++];
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (pos >= text.Length)
            {
                throw Error("unterminated string");
            }

            var e = text[pos++];
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u':
                    if (pos + 4 > text.Length || !int.TryParse(text.Substring(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        throw Error("bad \\u escape");
                    }

                    sb.Append((char)code);
                    pos += 4;
                    break;
                // Any other escaped character stands for itself, which covers the quote, the
                // backslash and the slash.
                default: sb.Append(e); break;
            }
        }
    }

    private void SkipBlank()
    {
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c == '\n')
            {
                line++;
                pos++;
            }
            else if (char.IsWhiteSpace(c) || c == '\uFEFF')
            {
                pos++;
            }
            else if (c == '/' && pos + 1 < text.Length && text[pos + 1] == '/')
            {
                // Stops on the line break instead of passing it, so the next round of the outer
                // loop counts the line.
                while (pos < text.Length && text[pos] != '\n')
                {
                    pos++;
                }
            }
            else if (c == '/' && pos + 1 < text.Length && text[pos + 1] == '*')
            {
                var end = text.IndexOf("*/", pos + 2, System.StringComparison.Ordinal);
                // A block comment that is never closed runs to the end of the text, and the caller
                // then meets the end of input.
                var stop = end < 0 ? text.Length : end + 2;
                for (; pos < stop; pos++)
                {
                    if (text[pos] == '\n')
                    {
                        line++;
                    }
                }
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// The null character matches none of the expected tokens, so a text that ends early lands in
    /// the callers' error branches without separate length checks.
    /// </summary>
    private char Peek() => pos < text.Length ? text[pos] : '\0';

    private LayoutFormatException Error(string message) => new(message, line);
}
