/*
 * Walks C# source by index and collects the text of its string literals. Code skips comments and
 * character literals and hands each string to String, which decodes the text; at an interpolation
 * hole, Brace calls Code again for the expression inside. This recursion lets strings nest to any
 * depth while all of them land in one shared list. Unterminated constructs do not raise errors:
 * scanning stops at a line break or at the end of the source.
 */
using System.Globalization;
using System.Text;

namespace Velmor.Content.Checks;

/// <summary>
/// Finds the string literals of C# source with comments and character literals left out:
/// regular, verbatim, raw and interpolated strings (an interpolation's text parts; literals
/// inside its holes count on their own). Enough of the language to tell text from code, not a parser.
/// </summary>
internal static class CSharpLiteralLexer
{
    /// <summary>A literal's value with escapes decoded, and the index in the source where its text starts.</summary>
    public readonly record struct Literal(int Index, string Value);

    /// <summary>The literals in source order (an interpolated string before those in its holes).</summary>
    public static List<Literal> Literals(string source)
    {
        var literals = new List<Literal>();
        new Scanner(source, literals).Code(0, inHole: false);
        // A string is added once its end is reached, so literals in its holes enter the list
        // first; sorting by start index restores source order.
        literals.Sort((a, b) => a.Index.CompareTo(b.Index));
        return literals;
    }

    /// <summary>
    /// The reading methods take an index and return the one where reading goes on. That index may
    /// lie past the end of the source, so callers compare it with the length or read through At.
    /// </summary>
    private sealed class Scanner(string s, List<Literal> literals)
    {
        /// <summary>Code from <paramref name="i"/>; in a hole, stops at the brace that closes it (returned index).</summary>
        public int Code(int i, bool inHole)
        {
            // Counts braces opened within a hole, so in {new { A = 1 }} the inner closing brace
            // does not end the hole.
            var depth = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '/' && At(i + 1) == '/')
                {
                    i = s.IndexOf('\n', i) is var end and >= 0 ? end : s.Length;
                }
                else if (c == '/' && At(i + 1) == '*')
                {
                    i = s.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : s.Length;
                }
                else if (c == '\'')
                {
                    // Skipped as a unit, because the quote in '"' would otherwise open a string.
                    i = SkipCharLiteral(i);
                }
                else if (c is '"' or '$' or '@' && StringStart(i) is { } start)
                {
                    i = String(i, start.Dollars, start.Verbatim);
                }
                else if (c == '{')
                {
                    depth++;
                    i++;
                }
                else if (c == '}')
                {
                    if (inHole && depth == 0)
                    {
                        return i;
                    }

                    depth--;
                    i++;
                }
                else
                {
                    i++;
                }
            }

            return i;
        }

        /// <summary>
        /// Gives NUL past the end, so lookahead needs no bounds checks.
        /// </summary>
        private char At(int i) => i < s.Length ? s[i] : '\0';

        /// <summary>The prefix of a string literal starting at <paramref name="i"/>, or null when none starts there.</summary>
        private (int Dollars, bool Verbatim)? StringStart(int i)
        {
            if (i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_'))
            {
                return null;
            }

            var dollars = 0;
            var verbatim = false;
            for (; i < s.Length; i++)
            {
                if (s[i] == '$')
                {
                    dollars++;
                }
                else if (s[i] == '@' && !verbatim)
                {
                    verbatim = true;
                }
                else
                {
                    return s[i] == '"' ? (dollars, verbatim) : null;
                }
            }

            return null;
        }

        /// <summary>
        /// A backslash takes the next character with it, so '\'' ends at its last quote. A line
        /// break also ends the scan, so a lone apostrophe, as in a #region title, costs no more
        /// than the rest of its line.
        /// </summary>
        private int SkipCharLiteral(int i)
        {
            var j = i + 1;
            while (j < s.Length && s[j] != '\'' && s[j] != '\n')
            {
                j += s[j] == '\\' ? 2 : 1;
            }

            return j + 1;
        }

        /// <summary>
        /// The number of opening quotes decides the form: two are an empty string, three or more a
        /// raw one. Neither holds for verbatim strings, where @"""" is a single quote character
        /// written doubled. Raw text is kept as written, line breaks and indentation included.
        /// </summary>
        private int String(int i, int dollars, bool verbatim)
        {
            var quote = s.IndexOf('"', i);
            var quotes = 0;
            while (At(quote + quotes) == '"')
            {
                quotes++;
            }

            if (quotes == 2 && !verbatim)
            {
                literals.Add(new Literal(quote + 1, ""));
                return quote + 2;
            }

            var raw = quotes >= 3 && !verbatim;
            var start = raw ? quote + quotes : quote + 1;
            var text = new StringBuilder();
            var j = start;
            while (j < s.Length)
            {
                var c = s[j];
                // A raw string closes at a run as long as its opening one; shorter runs are text.
                if (raw && c == '"' && s.AsSpan(j).StartsWith(new string('"', quotes)))
                {
                    j += quotes;
                    break;
                }

                if (!raw && c == '"')
                {
                    if (verbatim && At(j + 1) == '"')
                    {
                        text.Append('"');
                        j += 2;
                        continue;
                    }

                    j++;
                    break;
                }

                if (!raw && !verbatim && c == '\\')
                {
                    j = Escape(j, text);
                }
                else if (dollars > 0 && c is '{' or '}')
                {
                    // Raw strings open a hole with as many braces as they have dollars, the other
                    // forms with one.
                    j = Brace(j, c, raw ? dollars : 1, text);
                }
                else if (!raw && !verbatim && c == '\n')
                {
                    // A regular string cannot span lines, so an unclosed one ends here and does
                    // not swallow the code below.
                    break;
                }
                else
                {
                    j = Append(j, text);
                }
            }

            literals.Add(new Literal(start, text.ToString()));
            return j;
        }

        /// <summary>
        /// A run of braces in an interpolated string: doubled braces are text in a regular one;
        /// in a raw one a run shorter than its dollar count is text and the rest opens a hole.
        /// </summary>
        private int Brace(int j, char brace, int holeBraces, StringBuilder text)
        {
            var run = 0;
            while (At(j + run) == brace)
            {
                run++;
            }

            // Each pair is one brace of text and an odd one left over opens a hole: "{{{x}" adds
            // "{" and then reads x as code.
            if (holeBraces == 1)
            {
                text.Append(brace, run / 2);
                if (run % 2 == 0)
                {
                    return j + run;
                }
            }
            else if (run < holeBraces)
            {
                text.Append(brace, run);
                return j + run;
            }
            else
            {
                // With two dollars, a run of three gives one brace of text and a hole.
                text.Append(brace, run - holeBraces);
            }

            // A closing run has no hole to open, so reading resumes right after it.
            if (brace == '}')
            {
                return j + run;
            }

            // The hole's source, with any format suffix, stays out of this literal's value:
            // $"a{b}c" gives "ac".
            var close = Code(j + run, inHole: true);
            var end = close;
            // Takes no more braces than close the hole. In $"{{{x}}}" one is taken here, and the
            // remaining two are read as an escaped brace.
            while (At(end) == '}' && end - close < holeBraces)
            {
                end++;
            }

            return end;
        }

        private int Append(int j, StringBuilder text)
        {
            text.Append(s[j]);
            return j + 1;
        }

        /// <summary>
        /// Characters without a case of their own stand for themselves, which covers the escaped
        /// backslash and both quotes.
        /// </summary>
        private int Escape(int j, StringBuilder text)
        {
            var e = At(j + 1);
            switch (e)
            {
                case 'u':
                    return Hex(j + 2, 4, 4, text);
                case 'U':
                    return Hex(j + 2, 8, 8, text);
                case 'x':
                    return Hex(j + 2, 1, 4, text);
                default:
                    text.Append(e switch
                    {
                        'n' => '\n',
                        't' => '\t',
                        'r' => '\r',
                        '0' => '\0',
                        'a' => '\a',
                        'b' => '\b',
                        'f' => '\f',
                        'v' => '\v',
                        'e' => '\u001b',
                        _ => e,
                    });
                    return j + 2;
            }
        }

        /// <summary>
        /// Takes up to max digits, so \x41g gives "A" and leaves the g. With fewer than min digits
        /// nothing is decoded and reading resumes at those digits, which become plain text.
        /// </summary>
        private int Hex(int j, int min, int max, StringBuilder text)
        {
            var length = 0;
            while (length < max && Uri.IsHexDigit(At(j + length)))
            {
                length++;
            }

            if (length < min)
            {
                return j;
            }

            var value = int.Parse(s.AsSpan(j, length), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            text.Append(value <= 0x10FFFF && !(value is >= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(value) : "\uFFFD");
            return j + length;
        }
    }
}
