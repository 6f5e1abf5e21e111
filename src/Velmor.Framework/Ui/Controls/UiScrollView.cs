using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// A viewport (this element, which clips its children) over a larger <see cref="Content"/>
/// element that the player drags or wheels. The content is kept inside the viewport: content
/// smaller than the viewport sits at its top (or left) edge. After a drag the content may
/// glide on and slow down (<see cref="Inertia"/>).
/// </summary>
public sealed class UiScrollView : UiComponent, IUiDragHandler, IUiScrollHandler, IUiFrameUpdate
{
    private Vector2 _velocity;
    private bool _dragging;
    private bool _movedThisFrame;
    private double _lastDragTime;

    public UiElement? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>Runs with <see cref="ScrollOffset"/> whenever the content moves.</summary>
    public UiAction<Vector2> OnValueChanged { get; } = new();

    /// <summary>How far the content is scrolled: x from its left edge, y down from its top edge.</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            var (content, view) = Rects();
            return new Vector2(view.X - content.X, content.YMax - view.YMax);
        }
    }

    /// <summary>The largest offsets the content allows (0 on an axis where it fits).</summary>
    public Vector2 MaxScrollOffset
    {
        get
        {
            var (content, view) = Rects();
            return Vector2.Max(Vector2.Zero, content.Size - view.Size);
        }
    }

    /// <summary>Scrolls to an offset (clamped) as from code; ignores the axis flags.</summary>
    public void SetScrollOffset(Vector2 offset)
    {
        var current = ScrollOffset;
        var target = Vector2.Clamp(offset, Vector2.Zero, MaxScrollOffset);
        MoveContentLocal(new Vector2(current.X - target.X, target.Y - current.Y), clampAxes: true);
        _velocity = Vector2.Zero;
    }

    /// <summary>Puts the content back inside the viewport (after its size changed).</summary>
    public void Clamp() => MoveContentLocal(Vector2.Zero, clampAxes: true);

    public void OnBeginDrag(UiPointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _lastDragTime = Element.Canvas?.Time ?? 0;
    }

    public void OnDrag(UiPointerEvent e)
    {
        var local = ToViewportUnits(e.Delta);
        var moved = MoveContentLocal(Mask(local), clampAxes: false);
        var now = Element.Canvas?.Time ?? 0;
        var dt = (float)(now - _lastDragTime);
        _lastDragTime = now;
        var sample = moved / (dt > 0 ? dt : 1f / 60);
        _velocity = dt > 0 ? Vector2.Lerp(_velocity, sample, 0.5f) : sample;
        _movedThisFrame = true;
    }

    public void OnEndDrag(UiPointerEvent e)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnScroll(UiPointerEvent e)
    {
        // Wheel away from the user shows what lies above (or to the left).
        var step = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        MoveContentLocal(Mask(delta), clampAxes: false);
        _velocity = Vector2.Zero;
    }

    public void FrameUpdate(float deltaTime)
    {
        if (_dragging)
        {
            // Holding still before letting go should not fling the list.
            if (!_movedThisFrame)
            {
                _velocity = Vector2.Zero;
            }

            _movedThisFrame = false;
            return;
        }

        if (_velocity == Vector2.Zero || deltaTime <= 0)
        {
            return;
        }

        var wanted = _velocity * deltaTime;
        var moved = MoveContentLocal(Mask(wanted), clampAxes: false);
        _velocity *= MathF.Pow(DecelerationRate, deltaTime);
        if (MathF.Abs(moved.X - wanted.X) > 0.001f || !Horizontal || MathF.Abs(_velocity.X) < 1)
        {
            _velocity.X = 0;
        }

        if (MathF.Abs(moved.Y - wanted.Y) > 0.001f || !Vertical || MathF.Abs(_velocity.Y) < 1)
        {
            _velocity.Y = 0;
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private Vector2 ToViewportUnits(Vector2 canvasDelta)
    {
        var scale = Element.WorldTransform.Scale;
        return new Vector2(scale.X == 0 ? 0 : canvasDelta.X / scale.X, scale.Y == 0 ? 0 : canvasDelta.Y / scale.Y);
    }

    /// <summary>Content and viewport rects in the viewport's local space.</summary>
    private (UiRect Content, UiRect View) Rects()
    {
        var view = Element.LocalRect;
        if (Content == null)
        {
            return (view, view);
        }

        var toLocal = Element.WorldTransform;
        var world = Content.WorldRect;
        return (UiRect.FromCorners(toLocal.Inverse(world.Min), toLocal.Inverse(world.Max)), view);
    }

    /// <summary>Moves the content by a viewport-space delta, then clamps; returns the movement made.</summary>
    private Vector2 MoveContentLocal(Vector2 delta, bool clampAxes)
    {
        if (Content == null)
        {
            return Vector2.Zero;
        }

        var (content, view) = Rects();
        var moved = content with { X = content.X + delta.X, Y = content.Y + delta.Y };
        var fix = Vector2.Zero;
        if (Horizontal || clampAxes)
        {
            fix.X = moved.Width <= view.Width ? view.X - moved.X : Math.Clamp(moved.X, view.XMax - moved.Width, view.X) - moved.X;
        }

        if (Vertical || clampAxes)
        {
            fix.Y = moved.Height <= view.Height ? view.YMax - moved.YMax : Math.Clamp(moved.YMax, view.YMax, view.Y + moved.Height) - moved.YMax;
        }

        var total = delta + fix;
        if (total == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        // Viewport units into the content parent's units.
        var viewScale = Element.WorldTransform.Scale;
        var parentScale = Content.Parent?.WorldTransform.Scale ?? Vector2.One;
        var factor = new Vector2(parentScale.X == 0 ? 0 : viewScale.X / parentScale.X, parentScale.Y == 0 ? 0 : viewScale.Y / parentScale.Y);
        Content.AnchoredPosition += total * factor;
        OnValueChanged.Invoke(ScrollOffset);
        return total;
    }

    protected override void OnAttached() => Element.ClipChildren = true;

    protected internal override void OnHidden()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnDestroyed() => OnValueChanged.RemoveAllListeners();

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiScrollView>();
        copy.Content = remap(Content);
        copy.Horizontal = Horizontal;
        copy.Vertical = Vertical;
        copy.Inertia = Inertia;
        copy.DecelerationRate = DecelerationRate;
        copy.ScrollSensitivity = ScrollSensitivity;
    }
}
