/*
 * Turns pointer presses and drags, or values set by code, into one number and mirrors it in
 * element anchors. Pointer input runs through SetFromPointer, NormalizedValue and Value to
 * SetValueWithoutNotify, which limits and stores the number and then calls UpdateVisuals; Value
 * raises OnValueChanged afterwards. Assigning Fill, Handle or Vertical moves no anchors by itself,
 * so set them before the value or call UpdateVisuals.
 */
using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill element
/// (its upper anchor follows the value) and an optional handle; pressing or dragging over the
/// slider sets the value.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiPressHandler, IUiDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Fits the current value to the new bound; it may change here without OnValueChanged.
            SetValueWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValueWithoutNotify(_value);
        }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>Fills bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    public UiElement? Fill { get; set; }

    public UiElement? Handle { get; set; }

    public UiAction<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            // Compares what was stored, not what was asked for: at the maximum, a higher value
            // raises no event.
            if (_value != old)
            {
                OnValueChanged.Invoke(_value);
            }
        }
    }

    public float NormalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero. Reversed bounds work too: min 10, max 0
        // and value 7.5 give 0.25.
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0, 1));
    }

    public void SetValueWithoutNotify(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed bounds are sorted
        // first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        _value = WholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (Fill != null)
        {
            Fill.AnchorMax = Vertical ? new Vector2(Fill.AnchorMax.X, n) : new Vector2(n, Fill.AnchorMax.Y);
        }

        if (Handle != null)
        {
            // Both anchors get the same fraction, so the handle travels along the axis without
            // stretching.
            Handle.AnchorMin = Vertical ? new Vector2(Handle.AnchorMin.X, n) : new Vector2(n, Handle.AnchorMin.Y);
            Handle.AnchorMax = Vertical ? new Vector2(Handle.AnchorMax.X, n) : new Vector2(n, Handle.AnchorMax.Y);
        }
    }

    public void OnPress(UiPointerEvent e) => SetFromPointer(e.Position);

    public void OnRelease(UiPointerEvent e)
    {
    }

    public void OnBeginDrag(UiPointerEvent e) => SetFromPointer(e.Position);

    public void OnDrag(UiPointerEvent e) => SetFromPointer(e.Position);

    public void OnEndDrag(UiPointerEvent e)
    {
    }

    private void SetFromPointer(Vector2 point)
    {
        if (!IsInteractable)
        {
            return;
        }

        var rect = Element.WorldRect;
        var extent = Vertical ? rect.Height : rect.Width;
        if (extent <= 0)
        {
            return;
        }

        // With a left edge of 100 and a width of 200, x = 150 gives 0.25; the setter clamps points
        // beyond the ends.
        NormalizedValue = Vertical ? (point.Y - rect.Y) / extent : (point.X - rect.X) / extent;
    }

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        OnValueChanged.RemoveAllListeners();
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiSlider>();
        copy.Interactable = Interactable;
        copy.WholeNumbers = WholeNumbers;
        copy.Vertical = Vertical;
        copy.Fill = remap(Fill);
        copy.Handle = remap(Handle);
        copy._min = _min;
        copy._max = _max;
        // Comes last: it needs the bounds, WholeNumbers and the remapped elements.
        copy.SetValueWithoutNotify(_value);
    }
}
