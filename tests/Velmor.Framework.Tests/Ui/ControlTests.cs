/*
 * Drives buttons, scroll views, toggles, sliders and input fields the way a user would, by sending
 * presses, moves, releases and keys to a canvas. Each test lays out boxes at known places, so the
 * pointer positions decide which control is hit. Animated controls also need canvas updates to
 * move on. Listeners are attached before the input they are to record.
 */
using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Tests.Ui;

public class ControlTests
{
    /// <summary>
    /// Stands in for real playback by noting each sound name, so a test can compare the names and
    /// their number.
    /// </summary>
    private sealed class RecordingSounds : IUiSoundPlayer
    {
        public List<string> Played { get; } = [];

        public void PlayUiSound(string soundName) => Played.Add(soundName);
    }

    [Fact]
    public void A_click_reaches_the_button_above_its_image_child_and_plays_its_sound()
    {
        var canvas = UiFixtures.Canvas();
        var sounds = new RecordingSounds();
        canvas.SoundPlayer = sounds;
        var btn = canvas.Root.Box("Btn", 0, 0, 100, 100);
        // The icon covers 25 to 75, so the press at (50, 50) lands on it and has to climb to the
        // button on its parent.
        btn.Box("Icon", 25, 25, 50, 50);
        var button = btn.AddComponent<UiButton>();
        btn.AddComponent<UISound>().SoundName = "Audio/UI/click";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        canvas.Input.Press(new Vector2(50, 50));
        // Released two units away but still on the button, which counts as a click.
        canvas.Input.Release(new Vector2(52, 50));

        Assert.Equal(1, clicks);
        Assert.Equal(["Audio/UI/click"], sounds.Played);
    }

    [Fact]
    public void Release_elsewhere_or_non_interactable_group_gives_no_click()
    {
        var canvas = UiFixtures.Canvas();
        var btn = canvas.Root.Box("Btn", 0, 0, 100, 100);
        var button = btn.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        canvas.Input.Press(new Vector2(50, 50));
        canvas.Input.Release(new Vector2(500, 500));
        Assert.Equal(0, clicks);

        // The group blocks the button without touching the button's own Interactable;
        // IsInteractable reports the two combined.
        btn.AddComponent<UiCanvasGroup>().Interactable = false;
        canvas.Input.Press(new Vector2(50, 50));
        canvas.Input.Release(new Vector2(50, 50));
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        var canvas = UiFixtures.Canvas();
        var view = canvas.Root.Box("View", 0, 0, 200, 200);
        var scroll = view.AddComponent<UiScrollView>();
        // The content hangs from the view's top, -800 + 1000 = 200, so the button fills 100 to 200
        // and the press at 150 hits it.
        var content = view.Box("Content", 0, -800, 200, 1000);
        scroll.Content = content;
        var btn = content.Box("Btn", 0, 900, 200, 100);
        var clicks = 0;
        btn.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);

        canvas.Input.Press(new Vector2(100, 150));
        // The button does not take drags, so the scroll view above it does, and the click is given
        // up.
        canvas.Input.Move(new Vector2(100, 200));
        canvas.Input.Release(new Vector2(100, 200));

        Assert.Equal(0, clicks);
        Assert.Equal(50, scroll.ScrollOffset.Y, 3);
    }

    [Fact]
    public void Button_scale_presses_down_and_returns_to_its_creation_scale()
    {
        var canvas = UiFixtures.Canvas();
        var btn = canvas.Root.Box("Btn", 0, 0, 100, 100);
        // Set before UIButtonScale is added, because the component takes the scale it finds then
        // as its rest scale.
        btn.LocalScale = new Vector2(2, 2);
        var button = btn.AddComponent<UiButton>();
        var scale = btn.AddComponent<UIButtonScale>();
        // The pressed scale multiplies the rest scale: 2 × 0.5 = 1.
        scale.Pressed = new Vector2(0.5f, 0.5f);
        scale.Duration = 0.1f;

        canvas.Input.Press(new Vector2(10, 10));
        // Half of the 0.1 s duration brings the scale half way from 2 to 1, which is 1.5.
        canvas.Update(0.05f);
        Assert.Equal(1.5f, btn.LocalScale.X, 3);
        canvas.Update(0.1f);
        Assert.Equal(1f, btn.LocalScale.X, 3);
        canvas.Input.Release(new Vector2(10, 10));
        canvas.Update(0.2f);
        Assert.Equal(2f, btn.LocalScale.X, 3);

        // From here a press must leave the scale alone, even after a full update.
        button.Interactable = false;
        canvas.Input.Press(new Vector2(10, 10));
        canvas.Update(0.2f);
        Assert.Equal(2f, btn.LocalScale.X, 3);
    }

    [Fact]
    public void Toggle_group_reports_the_index_switched_on_and_keeps_one_on()
    {
        var canvas = UiFixtures.Canvas();
        var tabs = canvas.Root.Box("Tabs", 0, 0, 300, 100);
        // The image on the bar itself is taken out of pointer hits, leaving the tabs to receive
        // the presses.
        tabs.GetComponent<UiImage>()!.RaycastTarget = false;
        var group = tabs.AddComponent<UIToggleGroupEx>();
        // ToArray creates the toggles once; the bare query would build new boxes each time it is
        // enumerated.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = tabs.Box($"Tab{i}", i * 100, 0, 100, 100).AddComponent<UiToggle>();
            t.Group = group;
            return t;
        }).ToArray();
        var log = new List<string>();
        group.OnToggleOn.AddListener(i => log.Add($"group:{i}"));
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each listener
            // would report 3.
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => log.Add($"{index}:{on}"));
        }

        group.Select(0);
        canvas.Input.Press(new Vector2(150, 50));
        canvas.Input.Release(new Vector2(150, 50));
        canvas.Input.Press(new Vector2(150, 50)); // clicking the one that is on changes nothing
        canvas.Input.Release(new Vector2(150, 50));

        // The order is part of the contract: the old toggle goes off before the new one comes on,
        // and the group reports after the toggle's own event.
        Assert.Equal(["0:True", "group:0", "0:False", "1:True", "group:1"], log);
        Assert.Equal(1, group.SelectedIndex);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));

        // Only with this set can a click switch off the toggle that is on, which leaves the index
        // at -1.
        group.AllowSwitchOff = true;
        toggles[1].Click();
        Assert.Equal(-1, group.SelectedIndex);
    }

    [Fact]
    public void Slider_clamps_rounds_and_follows_the_pointer()
    {
        var canvas = UiFixtures.Canvas();
        var e = canvas.Root.Box("Slider", 0, 0, 200, 20);
        var fill = e.AddChild("Fill");
        var slider = e.AddComponent<UiSlider>();
        slider.Fill = fill;
        // The pointer's share of the width sets the value: x = 50 of 200 on a range up to 10 is
        // 2.5, and x = 150 is 7.5, both before rounding.
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        slider.Value = 12;
        Assert.Equal(10, slider.Value);
        canvas.Input.Press(new Vector2(50, 10));
        Assert.Equal(2, slider.Value); // 2.5 rounds to even
        canvas.Input.Move(new Vector2(150, 10));
        canvas.Input.Release(new Vector2(150, 10));
        Assert.Equal(8, slider.Value); // 7.5 rounds to even
        // The fill's right anchor follows the rounded value, 8 / 10, not the pointer's 0.75.
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
    }

    /// <summary>
    /// A minus sign counts only at the front and a decimal point only once; later ones are dropped
    /// and the digits after them kept. A maximum length of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(UiContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(UiContentType.DecimalNumber, 0, "1.5.2", "1.52")]
    [InlineData(UiContentType.Alphanumeric, 0, "ab c!9", "abc9")]
    [InlineData(UiContentType.Standard, 4, "hello\nworld", "hell")]
    public void Input_field_filters_and_limits_typed_text(UiContentType type, int maxLength, string typed, string expected)
    {
        var canvas = UiFixtures.Canvas();
        var e = canvas.Root.Box("Input", 0, 0, 300, 60);
        var field = e.AddComponent<UiInputField>();
        field.ContentType = type;
        field.MaxLength = maxLength;

        // Pressing and releasing on the field gives it the focus that typed text needs.
        canvas.Input.Press(new Vector2(10, 10));
        canvas.Input.Release(new Vector2(10, 10));
        Assert.True(field.IsFocused);
        canvas.Input.TypeText(typed);

        Assert.Equal(expected, field.Text);
        field.Text = typed; // code goes through the same filter
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Input_field_edits_at_the_caret_and_ends_editing_when_pressed_elsewhere()
    {
        var canvas = UiFixtures.Canvas();
        var field = canvas.Root.Box("Input", 0, 0, 300, 60).AddComponent<UiInputField>();
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        field.Text = "ac";
        field.Focus();
        // The caret stands between "a" and "c". Inserting "b" moves it to 2, Backspace takes the
        // "b" out and returns it to 1, and "B" leaves it at 2.
        field.CaretPosition = 1;
        field.Insert("b");
        field.Backspace();
        field.Insert("B");

        Assert.Equal("aBc", field.Text);
        Assert.Equal(2, field.CaretPosition);
        // Home and Delete take away the "a", then End moves behind "Bc" so that "!" is appended.
        canvas.Input.PressKey(UiKey.Home);
        canvas.Input.PressKey(UiKey.Delete);
        canvas.Input.PressKey(UiKey.End);
        canvas.Input.TypeText("!");
        Assert.Equal("Bc!", field.Text);
        // This point is outside the 300 × 60 box, so the press ends the edit and hands the final
        // text to OnEndEdit.
        canvas.Input.Press(new Vector2(900, 900));
        Assert.False(field.IsFocused);
        Assert.Equal("Bc!", ended);

        // Focusing starts a new edit, and the text held now, "Bc!", is what Escape restores.
        field.Focus();
        canvas.Input.TypeText("zz");
        canvas.Input.PressKey(UiKey.Escape); // puts back the text from before this edit
        Assert.Equal("Bc!", field.Text);
        Assert.False(field.IsFocused);
    }
}
