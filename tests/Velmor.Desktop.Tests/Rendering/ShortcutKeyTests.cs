/*
 * Feeds keyboard states straight into the desktop input module and records the shortcuts it
 * raises. Input builds the module on the shared canvas and subscribes the list, and each test then
 * calls Update once per simulated frame. The cases cover plain presses, typing into a focused
 * field and a sponsored clip on screen. The last two must leave the list empty, even though the
 * same keys raise shortcuts otherwise.
 */
using Microsoft.Xna.Framework.Input;
using Velmor.Desktop.Ads;
using Velmor.Desktop.Display;
using Velmor.Desktop.Input;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Text;
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>The game's shortcut keys driven as keyboard states, the way the frame's input module reads them.</summary>
public sealed class ShortcutKeyTests
{
    private const float Frame = 1f / 60f;
    private static readonly Letterbox Window = Letterbox.Fit(540, 960);

    /// <summary>
    /// xUnit creates a new instance for each test case, so the canvas and the list start empty
    /// every time.
    /// </summary>
    private readonly UiCanvas _canvas = new();
    private readonly List<GameShortcut> _pressed = [];

    private DesktopInput Input(SponsoredClipOverlay? overlay = null)
    {
        var input = new DesktopInput(_canvas, overlay);
        // Subscribed before the module is returned, so no press can be missed.
        input.ShortcutPressed += _pressed.Add;
        return input;
    }

    [Theory]
    [InlineData(Keys.D1, GameShortcut.Tab1)]
    [InlineData(Keys.D2, GameShortcut.Tab2)]
    [InlineData(Keys.D3, GameShortcut.Tab3)]
    [InlineData(Keys.D4, GameShortcut.Tab4)]
    [InlineData(Keys.D5, GameShortcut.Tab5)]
    [InlineData(Keys.NumPad3, GameShortcut.Tab3)]
    [InlineData(Keys.B, GameShortcut.Boss)]
    [InlineData(Keys.Space, GameShortcut.Confirm)]
    [InlineData(Keys.F1, GameShortcut.Help)]
    [InlineData(Keys.F11, GameShortcut.Fullscreen)]
    public void Each_key_is_its_shortcut_once_however_long_it_is_held(Keys key, GameShortcut shortcut)
    {
        var input = Input();

        // Ninety frames of 1/60 second hold the key for 1.5 seconds, long enough to expose any key
        // repeat.
        for (var i = 0; i < 90; i++)
        {
            input.Update(Window, default, new KeyboardState(key), Frame);
        }

        // The empty keyboard state is the release. Without it the next update would only continue
        // the hold, and the second shortcut would not be raised.
        input.Update(Window, default, default, Frame);
        input.Update(Window, default, new KeyboardState(key), Frame);

        Assert.Equal([shortcut, shortcut], _pressed);
    }

    [Fact]
    public void Keys_typed_into_a_focused_field_are_text_not_shortcuts()
    {
        var element = _canvas.Root.AddChild("Field");
        var field = element.AddComponent<UiInputField>();
        field.TextComponent = element.AddComponent<UiText>();
        var input = Input();
        // Focus is what sends keys to the field; it must be set before the characters arrive.
        field.Focus();

        // Characters arrive separately from key states, so the field ends up with "b " although
        // the state below also holds D1. None of the five held keys may count as a shortcut.
        input.OnTextInput('b');
        input.OnTextInput(' ');
        input.Update(Window, default, new KeyboardState(Keys.B, Keys.Space, Keys.D1, Keys.F1, Keys.F11), Frame);

        Assert.Equal("b ", field.Text);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void A_sponsored_clip_on_screen_takes_the_keys_too()
    {
        var sdk = new SimulatedRewardedVideoSdk(new SimulatedAdOptions { LoadDelaySeconds = 0, StartDelaySeconds = 0 });
        // Takes the simulated ad through loading to showing, so the overlay's delegate returns a
        // clip when Update runs. Space would otherwise raise Confirm.
        sdk.Load("p", new Dictionary<string, string>());
        sdk.Tick(0.01f);
        sdk.Show("p", new Dictionary<string, string>());
        var input = Input(new SponsoredClipOverlay(() => sdk.Showing, sdk.Close));

        input.Update(Window, default, new KeyboardState(Keys.Space), Frame);

        Assert.Empty(_pressed);
    }
}
