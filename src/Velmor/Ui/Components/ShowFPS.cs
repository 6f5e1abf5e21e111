#if DEBUG
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>A frame-rate readout at the lower left, measured on real time; debug builds only.</summary>
public sealed class ShowFPS : UiComponent, IUiFrameUpdate
{
    public const float UpdateInterval = 0.5f;

    private readonly Func<double> _realSeconds;
    private double _lastTime;
    private int _frames;

    public ShowFPS()
        : this(() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency)
    {
    }

    /// <summary>With a clock of its own, for tests.</summary>
    public ShowFPS(Func<double> realSeconds)
    {
        _realSeconds = realSeconds;
        _lastTime = realSeconds();
    }

    public float Fps { get; private set; }

    public static string Format(float fps) =>
        "<size=60><color=#ff0000> FPS:" + fps.ToString("F2", CultureInfo.InvariantCulture) + "</color></size>";

    protected override void OnAttached()
    {
        Element.AnchorMin = Vector2.Zero;
        Element.AnchorMax = Vector2.Zero;
        Element.Pivot = Vector2.Zero;
        Element.AnchoredPosition = new Vector2(0, 100);
        Element.SizeDelta = new Vector2(400, 200);
        Element.GetOrAddComponent<UiText>().Alignment = UiTextAlignment.LowerLeft;
    }

    public void FrameUpdate(float deltaTime)
    {
        _frames++;
        var now = _realSeconds();
        var elapsed = now - _lastTime;
        if (elapsed < UpdateInterval)
        {
            return;
        }

        Fps = (float)(_frames / elapsed);
        _frames = 0;
        _lastTime = now;
        if (Element.GetComponent<UiText>() is { } text)
        {
            text.Text = Format(Fps);
        }
    }

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) => target.AddComponent(new ShowFPS(_realSeconds));
}
#endif
