/*
 * Turns pointer calls into handler calls on elements, and passes text and editing keys to the
 * canvas's focused input field. Press hit-tests once and stores the press, click and drag
 * handlers; Move and Release work from those, so a gesture stays with the elements it began on
 * even when the pointer leaves them. Release clears the stored elements, and OnElementDestroyed
 * drops handlers that lie inside a destroyed subtree.
 */
using System.Numerics;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Input;

/// <summary>
/// The single pointer of the canvas. A press goes to the first element, from the hit element
/// upwards, that handles presses; moving past <see cref="DragThreshold"/> starts a drag on the
/// first element upwards that handles drags, which cancels the click; a release over the
/// element that would take the click clicks it.
/// </summary>
public sealed class UiPointerInput(UiCanvas canvas)
{
    private UiElement? _pressTarget;
    private UiElement? _pressHandler;
    private UiElement? _clickHandler;
    private UiElement? _dragHandler;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    /// <summary>Distance in canvas units the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    public bool IsPressed { get; private set; }

    public bool IsDragging { get; private set; }

    public UiElement? HitTest(Vector2 point) => UiHitTester.HitTest(canvas.Root, point);

    public void Press(Vector2 point)
    {
        if (IsPressed)
        {
            // A second press without a release ends the first gesture properly, so its handlers
            // still get OnRelease or OnEndDrag.
            Release(point);
        }

        IsPressed = true;
        IsDragging = false;
        _pressPosition = point;
        _lastPosition = point;
        _pressTarget = HitTest(point);
        _pressHandler = FindHandler<IUiPressHandler>(_pressTarget);
        _clickHandler = FindHandler<IUiClickHandler>(_pressTarget);
        _dragHandler = FindHandler<IUiDragHandler>(_pressTarget);

        // Pressing anywhere but the focused field ends its editing.
        if (canvas.FocusedInput is { } focused && FindHandler<UiInputField>(_pressTarget) != focused.Element)
        {
            // Done before OnPress is delivered; clearing later would undo a focus that the press
            // handler sets.
            canvas.Focus(null);
        }

        var e = Event(point, Vector2.Zero);
        Deliver<IUiPressHandler>(_pressHandler, h => h.OnPress(e));
    }

    public void Move(Vector2 point)
    {
        var delta = point - _lastPosition;
        _lastPosition = point;
        if (!IsPressed)
        {
            return;
        }

        // With no drag handler the gesture never becomes a drag, so a click stays possible however
        // far the pointer travels.
        if (!IsDragging && _dragHandler != null && Vector2.Distance(point, _pressPosition) >= DragThreshold)
        {
            IsDragging = true;
            var begin = Event(point, Vector2.Zero);
            Deliver<IUiDragHandler>(_dragHandler, h => h.OnBeginDrag(begin));
            // The first drag covers the whole way from the press, so nothing is lost to the
            // threshold. Press at x 0, move to 6, then 12 with threshold 10: OnDrag gets 12, not
            // 6.
            delta = point - _pressPosition;
        }

        if (IsDragging)
        {
            var e = Event(point, delta);
            Deliver<IUiDragHandler>(_dragHandler, h => h.OnDrag(e));
        }
    }

    public void Release(Vector2 point)
    {
        if (!IsPressed)
        {
            return;
        }

        if (point != _lastPosition)
        {
            // Catches up on unreported movement, which may itself start a drag and so rule out the
            // click.
            Move(point);
        }

        // IsDragging stays set until the end, because the event and the choice between OnEndDrag
        // and OnClick depend on it.
        IsPressed = false;
        var e = Event(point, Vector2.Zero);
        Deliver<IUiPressHandler>(_pressHandler, h => h.OnRelease(e));
        if (IsDragging)
        {
            Deliver<IUiDragHandler>(_dragHandler, h => h.OnEndDrag(e));
        }
        else if (_clickHandler != null && FindHandler<IUiClickHandler>(HitTest(point)) == _clickHandler)
        {
            Deliver<IUiClickHandler>(_clickHandler, h => h.OnClick(e));
        }

        IsDragging = false;
        _pressTarget = _pressHandler = _clickHandler = _dragHandler = null;
    }

    /// <summary>
    /// Leaves the press state alone, so the wheel also works in the middle of a press or drag.
    /// </summary>
    public void Wheel(Vector2 point, float steps)
    {
        var target = HitTest(point);
        var handler = FindHandler<IUiScrollHandler>(target);
        var e = new UiPointerEvent { Position = point, ScrollDelta = steps, Target = target };
        Deliver<IUiScrollHandler>(handler, h => h.OnScroll(e));
    }

    /// <summary>Typed text for the focused input field.</summary>
    public void TypeText(string text) => canvas.FocusedInput?.Insert(text);

    /// <summary>An editing key for the focused input field.</summary>
    public void PressKey(UiKey key) => canvas.FocusedInput?.HandleKey(key);

    /// <summary>
    /// Must run while the destroyed subtree still has its parent links, since it finds the stored
    /// handlers by walking up from them.
    /// </summary>
    internal void OnElementDestroyed(UiElement destroyed)
    {
        bool Gone(UiElement? e)
        {
            for (var p = e; p != null; p = p.Parent)
            {
                if (p == destroyed)
                {
                    return true;
                }
            }

            return false;
        }

        if (Gone(_pressHandler))
        {
            _pressHandler = null;
        }

        if (Gone(_clickHandler))
        {
            _clickHandler = null;
        }

        if (Gone(_dragHandler))
        {
            _dragHandler = null;
        }
    }

    private UiPointerEvent Event(Vector2 point, Vector2 delta) => new()
    {
        Position = point,
        Delta = delta,
        PressPosition = _pressPosition,
        Target = _pressTarget,
        Dragging = IsDragging,
    };

    private static UiElement? FindHandler<T>(UiElement? from)
        where T : class
    {
        for (var e = from; e != null; e = e.Parent)
        {
            if (e.GetComponent<T>() != null)
            {
                return e;
            }
        }

        return null;
    }

    private static void Deliver<T>(UiElement? element, Action<T> action)
        where T : class
    {
        // A handler called earlier in the same gesture may have destroyed this element.
        if (element == null || element.IsDestroyed)
        {
            return;
        }

        // Loops over a copy, because a handler may add or remove components.
        foreach (var c in element.Components.ToArray())
        {
            if (c is T handler)
            {
                action(handler);
            }
        }
    }
}
