/*
 * Drives the typewriter effect by hand, passing seconds to FrameUpdate and reading back how much
 * of the line its text component shows.
 */
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class TypeWriterTests
{
    /// <summary>
    /// The effect is handed no text: both sit on one element, and the effect writes to the text it
    /// finds there.
    /// </summary>
    private static (UITypeWriterEffect Effect, UiText Text) Make(bool enabled = true)
    {
        var e = new UiElement("Line");
        var text = e.AddComponent<UiText>();
        return (e.AddComponent(new UITypeWriterEffect { EnableEff = enabled }), text);
    }

    [Fact]
    public void Characters_appear_at_the_set_speed_and_the_reveal_stops_at_the_end()
    {
        var (effect, text) = Make();
        effect.Play("Hello, hero!");
        Assert.Equal(string.Empty, text.Text);
        effect.FrameUpdate(0.2f);
        Assert.Equal("Hel", text.Text);
        effect.FrameUpdate(1f);
        Assert.Equal("Hello, hero!", text.Text);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Switched_off_or_hidden_the_whole_text_shows()
    {
        var (off, offText) = Make(enabled: false);
        off.Play("At once");
        Assert.Equal("At once", offText.Text);

        var (effect, text) = Make();
        effect.Play("Cut short");
        effect.FrameUpdate(0.1f);
        // Hiding the element in mid-reveal has to complete the line, so it isn't left cut off.
        effect.Element.SetActive(false);
        Assert.Equal("Cut short", text.Text);
    }
}
