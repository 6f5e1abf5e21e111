/*
 * Checks how rich text is parsed into coloured, sized runs, how those are laid out as lines, and
 * how UiText measures, shrinks and reuses its lines. RichTextParser.Parse produces the runs and
 * TextLayout.Layout breaks them into lines; UiText is tested on top of both through its preferred
 * sizes and GetLines. A FixedAdvanceTextMeasurer gives glyphs a width proportional to the font
 * size, so the expected widths can be worked out by counting characters. Runs and lines are mostly
 * compared as strings joined with bars.
 */
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Tests.Ui;

public class RichTextTests
{
    private static readonly UiColor Base = UiColor.White;

    /// <summary>
    /// Expected runs read text|colour|size, starting from white at size 20. A closing tag returns
    /// to the enclosing value, not to the base, so c is red again after the nested green b. Tags
    /// that are not recognised remain part of the surrounding run and do not split it.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|#FFFFFFFF|20"] },
        { "a<color=#ff0000>red</color>b", ["a|#FFFFFFFF|20", "red|#FF0000FF|20", "b|#FFFFFFFF|20"] },
        { "<color=#00ff0080>half</color>", ["half|#00FF0080|20"] },
        { "<size=60><color=#ff0000> FPS:1.00</color></size>", [" FPS:1.00|#FF0000FF|60"] },
        { "<color=#ff0000>a<color=#00ff00>b</color>c</color>", ["a|#FF0000FF|20", "b|#00FF00FF|20", "c|#FF0000FF|20"] },
        { "<color=#0000ff>open to the end", ["open to the end|#0000FFFF|20"] },
        { "x</color>y", ["x</color>y|#FFFFFFFF|20"] }, // closing tag with nothing open stays text
        { "<color=red>n</color>", ["<color=red>n</color>|#FFFFFFFF|20"] }, // unsupported value stays text
        { "a<b>c", ["a<b>c|#FFFFFFFF|20"] },
        { "1 < 2", ["1 < 2|#FFFFFFFF|20"] },
        { "<size=0>z", ["<size=0>z|#FFFFFFFF|20"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_split_text_into_runs(string text, string[] expected)
    {
        var runs = RichTextParser.Parse(text, Base, 20);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{r.Color}|{r.FontSize}"));
    }

    [Fact]
    public void Preferred_sizes_use_the_measurer_and_ignore_tags()
    {
        var e = new UiElement("T") { SizeDelta = new(1000, 100) };
        var text = e.AddComponent<UiText>();
        text.Measurer = new FixedAdvanceTextMeasurer(advancePerEm: 0.5f, lineHeightPerEm: 1f);
        text.FontSize = 20;
        text.Text = "<color=#ff0000>abcd</color>\nab";

        Assert.Equal(40, text.PreferredWidth, 3); // widest line: 4 x 10
        Assert.Equal(40, text.PreferredHeight, 3); // two lines of 20
    }

    [Fact]
    public void Wrapping_breaks_after_spaces_inside_long_words_and_around_wide_characters_but_not_before_closing_marks()
    {
        // One em per glyph at size 10 makes a glyph 10 wide, so a width of 50 holds five of them.
        var measurer = new FixedAdvanceTextMeasurer(1f, 1f);

        string[] Lines(string s, float width) =>
            TextLayout.Layout(RichTextParser.Parse(s, Base, 10), measurer, 10, 1, width).Select(l => l.PlainText).ToArray();

        Assert.Equal(["aaa ", "bbb"], Lines("aaa bbb", 50));
        Assert.Equal(["abcde", "fg"], Lines("abcdefg", 50));
        Assert.Equal(["天赋激", "活"], Lines("天赋激活", 30));
        // Four glyphs would fit, but then the mark would begin the second line, so the glyph
        // before it moves down too.
        Assert.Equal(["天赋激", "活！"], Lines("天赋激活！", 40)); // a closing mark never starts a line
        // Both rules apply here: the opening bracket leaves a first line that had room for it, and
        // the third character of the second line's text moves down to accompany the closing
        // bracket.
        Assert.Equal(["天赋", "（激", "活）"], Lines("天赋（激活）", 30)); // nor does an opening one end it
        var widths = TextLayout.Layout(RichTextParser.Parse("aaa bbb", Base, 10), measurer, 10, 1, 50).Select(l => l.Width);
        Assert.Equal([30f, 30f], widths); // the hanging space is not counted
    }

    [Theory]
    [InlineData("1234", 0f, 1.5f, new[] { "1234|40|15" })] // one plain run, no wrapping
    [InlineData("ab  ", 40f, 1f, new[] { "ab  |20|10" })] // fits exactly; the hanging spaces are not counted
    [InlineData("abcde", 40f, 1f, new[] { "abcd|40|10", "e|10|10" })] // one glyph too wide: wraps
    [InlineData("a\nb", 0f, 1f, new[] { "a|10|10", "b|10|10" })]
    [InlineData("", 0f, 2f, new[] { "|0|20" })] // no text: one empty line of the base size
    public void Single_run_texts_lay_out_as_lines_of_their_measured_width(string text, float wrap, float spacing, string[] expected)
    {
        var measurer = new FixedAdvanceTextMeasurer(1f, 1f);

        // A wrap of 0 in the data stands for no limit and is passed as null. Height is font size x
        // line height x spacing, for example 10 x 1 x 1.5 = 15.
        var lines = TextLayout.Layout(RichTextParser.Parse(text, Base, 10), measurer, 10, spacing, wrap > 0 ? wrap : null);

        Assert.Equal(expected, lines.Select(l => $"{l.PlainText}|{l.Width}|{l.Height}"));
    }

    [Fact]
    public void Preferred_height_for_a_given_width_wraps_rich_runs_of_mixed_sizes()
    {
        var text = new UiElement("T").AddComponent<UiText>();
        text.Measurer = new FixedAdvanceTextMeasurer(1f, 1f);
        text.FontSize = 10;
        text.Text = "aaaa <size=20>bb</size>";

        Assert.Equal(20, text.GetPreferredHeight(null), 3); // one line as tall as its tallest run
        // At 10 per small glyph and 20 per large one, the text needs 50 + 40 = 90, so bb wraps.
        // Each line then takes its own tallest run: 10 for the first and 20 for the second.
        Assert.Equal(10 + 20, text.GetPreferredHeight(50), 3);
    }

    /// <summary>
    /// Twelve glyphs at 16 take 12 x 8 = 96, while 17 would take 102. In the wrapped row, size 14
    /// fits three words in 14 x 7 = 98 and needs two lines, 28 high; at 15 those words take 105,
    /// and three lines would be 45 high. At the floor of 10 the last row is still 200 wide and is
    /// left to overflow.
    /// </summary>
    [Theory]
    [InlineData("abcd", false, 20f, 1)] // fits as it is
    [InlineData("abcdefghijkl", false, 16f, 1)] // 12 x 0.5 em within 100 wide
    [InlineData("aaaa bbbb cccc dddd eeee", true, 14f, 2)] // two lines within 40 high
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false, 10f, 1)] // too long even at the floor
    public void Fitted_text_shrinks_to_the_largest_whole_size_that_fits_the_rect(string s, bool wrap, float size, int lines)
    {
        var text = new UiElement("T") { SizeDelta = new(100, 40) }.AddComponent<UiText>();
        text.Measurer = new FixedAdvanceTextMeasurer(advancePerEm: 0.5f, lineHeightPerEm: 1f);
        text.FontSize = 20;
        text.MinFontSize = 10;
        text.Wrap = wrap;
        text.Text = s;

        var drawn = text.GetLines();

        Assert.Equal((size, lines), (drawn.SelectMany(l => l.Runs).Max(r => r.FontSize), drawn.Count));
        // Preferred width ignores both shrinking and wrapping: 0.5 x 20 per character at the full
        // font size.
        Assert.Equal(20f * s.Length / 2f, text.PreferredWidth, 3); // what the text wants is still its own size
    }

    /// <summary>
    /// The last column tells whether GetLines returns the very same list object after the change.
    /// That happens when both texts are a single plain run on one line; tags, line breaks, wrapping
    /// or an empty starting text lead to a new list.
    /// </summary>
    [Theory]
    [InlineData("489", "502", true)] // a counting number: laid out again into its own line
    [InlineData("Piercing", "Frost", true)]
    [InlineData("12", "1<color=#ff0000>2</color>", false)] // tags split runs
    [InlineData("12", "1\n2", false)]
    [InlineData("12", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)] // wraps at the rect's width
    [InlineData("a<color=#ff0000>b</color>c", "abc", false)]
    [InlineData("", "7", false)]
    public void A_changed_text_lays_out_as_a_new_text_would(string before, string after, bool sameLine)
    {
        var text = Text(before);
        text.Color = UiColor.White;
        var first = text.GetLines();
        text.Text = after;
        // The colour changes along with the text, so a reused line that kept its old colour would
        // differ from the fresh one.
        text.Color = new UiColor(1f, 0f, 0f, 0.5f);

        var lines = text.GetLines();

        var fresh = Text(after);
        fresh.Color = text.Color;
        Assert.Equal(Describe(fresh.GetLines()), Describe(lines));
        // When the list is the same object, its contents have changed in place, so anyone still
        // holding the earlier result sees the new text.
        Assert.Equal(sameLine, ReferenceEquals(first, lines));

        static UiText Text(string s)
        {
            // The rect is ten glyphs wide at this size, enough for Piercing at 80 but not for the
            // long row of letters.
            var text = new UiElement("T") { SizeDelta = new(100, 40) }.AddComponent<UiText>();
            text.Measurer = new FixedAdvanceTextMeasurer(advancePerEm: 0.5f, lineHeightPerEm: 1f);
            text.FontSize = 20;
            text.Text = s;
            return text;
        }

        // Flattens the lines to strings so that two separately built layouts compare by content,
        // not by reference.
        static string[] Describe(IReadOnlyList<TextLine> lines) =>
            lines.Select(l => $"{l.Width}|{l.Height}|" + string.Join(",", l.Runs.Select(r => $"{r.Text}/{r.Color}/{r.FontSize}"))).ToArray();
    }
}
