/*
 * Measures text with the fonts the game ships and checks the figures that layout relies on.
 * FontTextMeasurer answers widths from a cache keyed by text and size, and TextLayout uses those
 * widths to break lines. Each test gets its own FontLibrary, which Dispose releases afterwards.
 */
using Velmor.Desktop.Hosting;
using Velmor.Desktop.Rendering;
using Velmor.Desktop.Text;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Text;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class FontTextMeasurerTests : IDisposable
{
    private readonly FontLibrary _fonts = FontLibrary.Load(ContentFolder.Locate().FontsFolder);

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void Widths_count_spaces_add_up_by_character_and_grow_with_size()
    {
        var measurer = new FontTextMeasurer(_fonts);

        var word = measurer.MeasureWidth("Velmor", 32);
        Assert.True(measurer.MeasureWidth("Velmor ", 32) > word + 4, "a trailing space has width");
        Assert.True(measurer.MeasureWidth(" ", 32) > 4, "a lone space has width");
        // Summing single characters may differ from the whole word by up to 3 units, so the
        // comparison uses a range; doubling the size likewise allows 4.
        var byCharacter = "Velmor".Sum(c => measurer.MeasureWidth(c.ToString(), 32));
        Assert.InRange(word, byCharacter - 3, byCharacter + 3);
        Assert.InRange(measurer.MeasureWidth("Velmor", 64), (word * 2) - 4, (word * 2) + 4);
        // The fallback ships only the CJK characters the game shows; 关 is one of them.
        Assert.True(measurer.MeasureWidth("关", 32) > measurer.MeasureWidth("a", 32), "CJK glyphs come from the fallback face");
        Assert.InRange(measurer.LineHeight(32), 32, 48);
    }

    [Fact]
    public void A_text_measured_before_is_answered_from_the_cache_without_allocating()
    {
        var measurer = new FontTextMeasurer(_fonts);
        var first = measurer.MeasureWidth("18/33 Goblin", 28);
        // Trimming leaves a span with the same characters as the string measured above, so it must
        // find that entry without a new string being made.
        var part = "18/33 Goblin  ".AsSpan().TrimEnd(' ');
        measurer.MeasureWidth(part, 28); // warm: the runtime sets the span lookup up on its first use

        // The counter covers this thread only, so work on other threads cannot disturb the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = measurer.MeasureWidth(part, 28);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(0, allocated);
        Assert.NotEqual(first, measurer.MeasureWidth("18/33 Goblin", 40)); // the size is part of the key
        // The inclusive bound adds one text more than the cache may hold, which forces it past its
        // limit.
        for (var i = 0; i <= FontTextMeasurer.MaxCachedTexts; i++)
        {
            measurer.MeasureWidth("n" + i, 28);
        }

        Assert.Equal(first, measurer.MeasureWidth("18/33 Goblin", 28)); // a full cache starts over, same figures
    }

    [Fact]
    public void Layout_with_real_metrics_breaks_lines_within_the_box()
    {
        var measurer = new FontTextMeasurer(_fonts);
        // The Chinese run has no spaces, so the wrapping cannot rely on word gaps alone; the
        // colour tag also splits the text into several runs.
        var runs = RichTextParser.Parse("Heroes gather at the gate <color=#FF0000>before dawn</color> 已升级到最高等级", UiColor.White, 40);

        var lines = TextLayout.Layout(runs, measurer, 40, wrapWidth: 300);

        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        Assert.All(lines, l => Assert.True(l.Width <= 300, $"'{l.PlainText}' is {l.Width} wide"));
    }
}
