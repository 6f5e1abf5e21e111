/*
 * Feeds hand-made mouse and keyboard states to DesktopInput.Update, one call per simulated frame,
 * and checks what reaches the canvas, the clip overlay and the BackPressed event. Clicks, key
 * repeats and wheel turns come from the change between successive updates, so the order and number
 * of calls matter. Mouse positions are window pixels, which the Wide letterbox maps to canvas
 * units. xUnit builds a new instance for each test, so the canvas, its button and the click count
 * start fresh.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Velmor.Desktop.Ads;
using Velmor.Desktop.Display;
using Velmor.Desktop.Input;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Platform;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>The mouse and keyboard driven as device states, the way the frame's input module reads them.</summary>
public sealed class DesktopInputTests
{
    /// <summary>
    /// Sixty updates make one second, which is how the held-key loops below turn into times.
    /// </summary>
    private const float Frame = 1f / 60f;

    // A wide window: the canvas is 304 pixels wide from x 328, with bars either side.
    private static readonly Letterbox Wide = Letterbox.Fit(960, 540);

    private readonly UiCanvas _canvas = new();
    private int _clicks;

    public DesktopInputTests()
    {
        // A button over the canvas's lower half.
        var button = Place(_canvas.Root, "Button", new Vector2(0, 0), new Vector2(1080, 960));
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().OnClick.AddListener(() => _clicks++);
    }

    [Fact]
    public void A_click_on_the_canvas_reaches_the_element_under_it_and_a_click_on_a_bar_is_ignored()
    {
        var input = new DesktopInput(_canvas, overlay: null);

        // The 1920-unit canvas height fits 540 pixels, a scale of 0.28125. Pixel y 500 is about
        // 1778 units down, or 142 above the bottom, inside the 960-unit button; pixel y 50 is
        // about 1742 above the bottom, beyond it.
        Click(input, 480, 500); // lower half of the canvas: the button
        Click(input, 100, 500); // the left bar
        Click(input, 480, 50); // upper half: nothing there

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_released_over_a_bar_still_ends_on_the_canvas()
    {
        var input = new DesktopInput(_canvas, overlay: null);

        input.Update(Wide, Mouse(480, 500, pressed: true), default, Frame);
        // The pointer is released at x 10, left of the canvas. The release must still get through,
        // or the canvas would stay pressed, yet it must not count as a click on the button.
        input.Update(Wide, Mouse(10, 500, pressed: false), default, Frame);

        Assert.False(_canvas.Input.IsPressed);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_sponsored_clip_takes_every_press_and_its_close_button_closes_it()
    {
        var sdk = new SimulatedRewardedVideoSdk(new SimulatedAdOptions { LoadDelaySeconds = 0, StartDelaySeconds = 0 });
        sdk.Load("p", new Dictionary<string, string>());
        // With both delays at zero, one short tick is enough to finish the load, so Show can
        // follow at once.
        sdk.Tick(0.01f);
        sdk.Show("p", new Dictionary<string, string>());
        var input = new DesktopInput(_canvas, new SponsoredClipOverlay(() => sdk.Showing, sdk.Close));

        // This point hits the button in the plain click test, so a count of zero shows that the
        // overlay took the press.
        Click(input, 480, 500);
        Assert.Equal(0, _clicks);
        Assert.NotNull(sdk.Showing);

        // The close button's centre, design (980, 100), in window pixels.
        var close = Wide.ToWindow(new Microsoft.Xna.Framework.Vector2(980, 100));
        // The centre lands near pixel (604, 28): 328 + 980 × 0.28125 across and 100 × 0.28125
        // down.
        Click(input, (int)close.X, (int)close.Y);
        Assert.Null(sdk.Showing);

        // Once the clip is gone, the same point reaches the button again.
        Click(input, 480, 500);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Typing_and_editing_keys_go_to_the_focused_field_and_escape_elsewhere_is_back()
    {
        var fieldElement = Place(_canvas.Root, "Field", new Vector2(0, 1500), new Vector2(600, 100));
        var field = fieldElement.AddComponent<UiInputField>();
        field.TextComponent = fieldElement.AddComponent<UiText>();
        var input = new DesktopInput(_canvas, overlay: null);
        var backs = 0;
        input.BackPressed += () => backs++;

        field.Focus();
        // The backspace character in the typed text neither appears nor erases; erasing comes from
        // the key state passed to Update.
        foreach (var c in "abc\b")
        {
            input.OnTextInput(c);
        }

        input.Update(Wide, default, default, Frame);
        Assert.Equal("abc", field.Text);

        // Held Backspace erases once, then repeats after a pause.
        var held = new KeyboardState(Keys.Back);
        input.Update(Wide, default, held, Frame);
        Assert.Equal("ab", field.Text);
        // Twenty more held frames, about 0.33 seconds, are still within the pause before
        // repeating.
        for (var i = 0; i < 20; i++)
        {
            input.Update(Wide, default, held, Frame);
        }

        Assert.Equal("ab", field.Text);
        // By 32 held frames, about 0.53 seconds, both remaining letters must have been erased.
        for (var i = 0; i < 12; i++)
        {
            input.Update(Wide, default, held, Frame);
        }

        Assert.Equal("", field.Text);
        input.Update(Wide, default, default, Frame);
        Assert.Equal(0, backs);

        // Escape ends the editing; the next Escape, held for a while, is one back press.
        input.Update(Wide, default, new KeyboardState(Keys.Escape), Frame);
        Assert.Null(_canvas.FocusedInput);
        // Escape has to be seen released here, or the next hold would be a continuation of the
        // press that ended the editing.
        input.Update(Wide, default, default, Frame);
        for (var i = 0; i < 60; i++)
        {
            input.Update(Wide, default, new KeyboardState(Keys.Escape), Frame);
        }

        Assert.Equal(1, backs);
    }

    [Fact]
    public void Wheel_notches_scroll_the_view_under_the_pointer()
    {
        var view = Place(_canvas.Root, "View", new Vector2(0, 1000), new Vector2(1080, 900));
        view.ClipChildren = true;
        view.AddComponent<UiImage>();
        // The content's top edge, -2100 + 3000 = 900, meets the top of the 900-unit view, leaving
        // 2100 units below to scroll into.
        var content = Place(view, "Content", new Vector2(0, -2100), new Vector2(1080, 3000));
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Content = content;
        scroll.Inertia = false;
        var input = new DesktopInput(_canvas, overlay: null);

        // The wheel value is a running total, so this update sets the starting point and puts the
        // pointer over the view.
        input.Update(Wide, Mouse(480, 100, pressed: false, wheel: 0), default, Frame);
        var before = content.AnchoredPosition;
        // One notch is 120, so this is two notches towards the user.
        input.Update(Wide, Mouse(480, 100, pressed: false, wheel: -240), default, Frame);

        Assert.NotEqual(before, content.AnchoredPosition);
    }

    /// <summary>
    /// A click takes two updates, since the release is only noticed against an earlier pressed
    /// state.
    /// </summary>
    private static void Click(DesktopInput input, int x, int y)
    {
        input.Update(Wide, Mouse(x, y, pressed: true), default, Frame);
        input.Update(Wide, Mouse(x, y, pressed: false), default, Frame);
    }

    private static MouseState Mouse(int x, int y, bool pressed, int wheel = 0) =>
        new(x, y, wheel, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// With anchors and pivot at zero, the position is the lower-left corner measured from the
    /// parent's, and SizeDelta is the full size.
    /// </summary>
    private static UiElement Place(UiElement parent, string name, Vector2 at, Vector2 size)
    {
        var element = parent.AddChild(name);
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        element.AnchoredPosition = at;
        element.SizeDelta = size;
        return element;
    }
}
