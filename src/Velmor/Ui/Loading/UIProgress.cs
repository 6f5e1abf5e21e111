/*
 * Eases a slider and its percentage text towards a target that the caller moves with SetTarget.
 * StartProgress shows the slider and begins at zero; from then on OnUpdate closes part of the
 * remaining gap each frame until the bar is full, which HasOver reports to a polling caller. The
 * permission result is already set in OnCreate, so HasIDFAResult answers true from then on and
 * ShowIDFATips returns without showing its tip.
 */
using Velmor.Framework.Timing;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The start-up progress bar. Start-up sets a target; the bar eases towards it and reports
/// over once it is full. The tracking-permission step answers at once on this platform.
/// </summary>
[Window(1000)]
public sealed class UIProgress : UiWindow
{
    public const float Smooth = 10f;

    private readonly IntervalTimer _timer = IntervalTimer.CreateRepeat(1f, 1f);
    private UiSlider? _slider;
    private UiText? _sliderText;
    private float targetValue;
    private float currentValue;
    private bool hasStart;
    private bool hasOver;
    private bool hasIDFAResult;
    private bool hasShowIDFA;

    public float CurrentValue => currentValue;

    public float TargetValue => targetValue;

    public bool HasStarted => hasStart;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _slider = GetComponent<UiSlider>(UIProgressLayout.Slider.Path);
        _sliderText = GetComponent<UiText>(UIProgressLayout.Slider.TextSlider.Path);
        FindChild(UIProgressLayout.Slider.Path)?.SetActive(false);
        FindChild(UIProgressLayout.IDFATip.Path)?.SetActive(false);

        // No permission dialog exists here: the answer is known before anyone asks.
        hasIDFAResult = true;
        _timer.Kill();
    }

    protected override void OnRefresh()
    {
        if (GetComponent<UiText>(UIProgressLayout.VersionInfo.Path) is { } version)
        {
            version.Text = Game.AppVersion;
        }
    }

    /// <summary>
    /// Leaves targetValue as it is: a target set before the start counts from the first update, and
    /// a restart heads for the old target unless SetTarget is called.
    /// </summary>
    public void StartProgress()
    {
        hasStart = true;
        hasOver = false;
        currentValue = 0f;
        FindChild(UIProgressLayout.Slider.Path)?.SetActive(true);
        Show(0f);
    }

    public void SetTarget(float target) => targetValue = target;

    public bool HasOver() => hasOver;

    public void ShowIDFATips()
    {
        if (hasIDFAResult)
        {
            return;
        }

        hasShowIDFA = true;
        FindChild(UIProgressLayout.IDFATip.Path)?.SetActive(true);
    }

    public bool HasIDFAResult() => hasIDFAResult;

    protected override void OnUpdate(float deltaTime)
    {
        if (_timer.Update(deltaTime) && hasShowIDFA && !hasIDFAResult)
        {
            hasIDFAResult = true;
        }

        if (!hasStart || hasOver)
        {
            return;
        }

        // Covers a share of the remaining gap: with a target of 1 and frames of 0.02 s the share
        // is 0.2, giving 0.2, then 0.36. The clamp makes a frame of 0.1 s or longer land on the
        // target instead of overshooting it.
        currentValue += (targetValue - currentValue) * Math.Clamp(deltaTime * Smooth, 0f, 1f);
        // Easing only creeps up on its target, so the last stretch is skipped. A target below 1
        // never finishes, even one of 0.99.
        if (currentValue > 0.98f && targetValue >= 1f)
        {
            currentValue = 1f;
            hasOver = true;
        }

        Show(currentValue);
    }

    private void Show(float value)
    {
        if (_slider != null)
        {
            _slider.Value = value;
        }

        if (_sliderText != null)
        {
            _sliderText.Text = Math.Round(value * 100f, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }
}
