using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// On a button: pressing scales <see cref="TweenTarget"/> to <see cref="Pressed"/> times the
/// scale it had at creation; releasing scales it back. Nothing happens while the button is
/// not interactable.
/// </summary>
public sealed class UIButtonScale : UiComponent, IUiPressHandler, IUiFrameUpdate
{
    private UiElement? _target;
    private Vector2 _from;
    private Vector2 _to;
    private float _elapsed;
    private bool _running;
    private bool _down;

    /// <summary>The scaled element; the button's own element by default.</summary>
    public UiElement TweenTarget
    {
        get => _target ?? Element;
        set
        {
            _target = value;
            OriginalScale = value.LocalScale;
        }
    }

    public Vector2 Pressed { get; set; } = new(0.9f, 0.9f);

    public float Duration { get; set; } = 0.1f;

    /// <summary>Ease of the press; maps elapsed fraction 0…1 to progress.</summary>
    public Func<float, float> DownCurve { get; set; } = t => t;

    public Func<float, float> UpCurve { get; set; } = t => t;

    public Vector2 OriginalScale { get; private set; } = Vector2.One;

    protected override void OnAttached() => OriginalScale = Element.LocalScale;

    public void OnPress(UiPointerEvent e)
    {
        if (Element.GetComponent<UiSelectable>() is { IsInteractable: false })
        {
            return;
        }

        _down = true;
        Begin(OriginalScale * Pressed);
    }

    public void OnRelease(UiPointerEvent e)
    {
        if (!_down)
        {
            return;
        }

        _down = false;
        Begin(OriginalScale);
    }

    public void FrameUpdate(float deltaTime)
    {
        if (!_running)
        {
            return;
        }

        _elapsed += deltaTime;
        var t = Duration <= 0 ? 1 : Math.Clamp(_elapsed / Duration, 0, 1);
        var eased = (_down ? DownCurve : UpCurve)(t);
        TweenTarget.LocalScale = Vector2.Lerp(_from, _to, eased);
        _running = t < 1;
    }

    /// <summary>A button hidden while held down comes back at its normal size.</summary>
    protected internal override void OnHidden()
    {
        if (_down || _running)
        {
            _down = false;
            _running = false;
            TweenTarget.LocalScale = OriginalScale;
        }
    }

    private void Begin(Vector2 to)
    {
        _from = TweenTarget.LocalScale;
        _to = to;
        _elapsed = 0;
        _running = true;
        if (Duration <= 0)
        {
            FrameUpdate(0);
        }
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UIButtonScale>();
        copy.Pressed = Pressed;
        copy.Duration = Duration;
        copy.DownCurve = DownCurve;
        copy.UpCurve = UpCurve;
        if (_target != null)
        {
            copy.TweenTarget = remap(_target)!;
        }
    }
}
