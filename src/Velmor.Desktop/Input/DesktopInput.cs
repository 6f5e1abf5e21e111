using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Velmor.Desktop.Ads;
using Velmor.Desktop.Display;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Input;
using Velmor.Ui;

namespace Velmor.Desktop.Input;

/// <summary>
/// The mouse and keyboard as the canvas's single pointer and the focused field's keys. The
/// left button stands for a touch; presses on the bars are ignored; a sponsored clip on screen
/// takes every press. Escape with no field focused is the phone's back button, and the game's
/// shortcut keys act only then too: a field being typed in keeps its letters and spaces.
/// </summary>
public sealed class DesktopInput
{
    private readonly UiCanvas _canvas;
    private readonly SponsoredClipOverlay? _overlay;
    private readonly List<char> _typed = [];
    private readonly KeyRepeat[] _repeats = EditingKeys.All.Select(_ => new KeyRepeat()).ToArray();
    private bool _wasDown;
    private bool _canvasHasPress;
    private int? _wheel;
    private Point _lastPointer = new(int.MinValue, int.MinValue);
    private KeyboardState _lastKeyboard;

    public DesktopInput(UiCanvas canvas, SponsoredClipOverlay? overlay)
    {
        _canvas = canvas;
        _overlay = overlay;
    }

    /// <summary>Escape pressed while no field is being edited and no clip is up.</summary>
    public event Action? BackPressed;

    /// <summary>A shortcut key pressed (not held) while no field is being edited and no clip is up.</summary>
    public event Action<GameShortcut>? ShortcutPressed;

    /// <summary>Queues characters from the window's text input (any thread the engine raises it on is the frame loop's).</summary>
    public void OnTextInput(char character)
    {
        if (EditingKeys.IsTypable(character))
        {
            _typed.Add(character);
        }
    }

    /// <summary>One frame of input from the devices' states.</summary>
    public void Update(Letterbox letterbox, MouseState mouse, KeyboardState keyboard, float deltaSeconds)
    {
        UpdatePointer(letterbox, mouse);
        UpdateKeys(keyboard, deltaSeconds);
    }

    private void UpdatePointer(Letterbox letterbox, MouseState mouse)
    {
        var at = mouse.Position;
        var down = mouse.LeftButton == ButtonState.Pressed;
        var overlayUp = _overlay?.IsShown == true;
        if (down && !_wasDown)
        {
            Press(letterbox, at, overlayUp);
        }
        else if (!down && _wasDown)
        {
            Release(letterbox, at);
        }
        else if (at != _lastPointer && _canvasHasPress)
        {
            _canvas.Input.Move(PointerMapping.ToCanvasAnywhere(letterbox, at));
        }

        if (_wheel is { } previous && previous != mouse.ScrollWheelValue && !overlayUp && PointerMapping.ToCanvas(letterbox, at) is { } point)
        {
            _canvas.Input.Wheel(point, PointerMapping.WheelSteps(previous, mouse.ScrollWheelValue));
        }

        _wheel = mouse.ScrollWheelValue;
        _wasDown = down;
        _lastPointer = at;
    }

    private void Press(Letterbox letterbox, Point at, bool overlayUp)
    {
        if (PointerMapping.ToCanvas(letterbox, at) is not { } point)
        {
            return;
        }

        if (overlayUp)
        {
            _overlay!.Press(new Vector2(point.X, Letterbox.DesignHeight - point.Y));
            return;
        }

        _canvasHasPress = true;
        _canvas.Input.Press(point);
    }

    private void Release(Letterbox letterbox, Point at)
    {
        var point = PointerMapping.ToCanvasAnywhere(letterbox, at);
        if (_canvasHasPress)
        {
            // A press the canvas took ends there, even if a clip came up meanwhile.
            _canvasHasPress = false;
            _canvas.Input.Release(point);
            return;
        }

        _overlay?.Release(new Vector2(point.X, Letterbox.DesignHeight - point.Y));
    }

    private void UpdateKeys(KeyboardState keyboard, float deltaSeconds)
    {
        var overlayUp = _overlay?.IsShown == true;
        if (_typed.Count > 0)
        {
            if (!overlayUp)
            {
                _canvas.Input.TypeText(new string([.. _typed]));
            }

            _typed.Clear();
        }

        for (var i = 0; i < EditingKeys.All.Count; i++)
        {
            var (key, uiKey) = EditingKeys.All[i];
            var fires = _repeats[i].Update(keyboard.IsKeyDown(key), deltaSeconds);
            if (!fires || overlayUp)
            {
                continue;
            }

            if (_canvas.FocusedInput != null)
            {
                _canvas.Input.PressKey(uiKey);
            }
            else if (uiKey == UiKey.Escape && !_lastKeyboard.IsKeyDown(key))
            {
                // Back is one press, never a held key's repeats.
                BackPressed?.Invoke();
            }
        }

        if (!overlayUp && _canvas.FocusedInput == null)
        {
            for (var i = 0; i < ShortcutKeys.All.Count; i++)
            {
                var (key, shortcut) = ShortcutKeys.All[i];
                if (keyboard.IsKeyDown(key) && !_lastKeyboard.IsKeyDown(key))
                {
                    ShortcutPressed?.Invoke(shortcut);
                }
            }
        }

        _lastKeyboard = keyboard;
    }
}
