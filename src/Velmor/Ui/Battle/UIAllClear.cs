using Velmor.Framework.Timing;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>An all-clear banner that plays its animation once; nothing in the game opens it yet.</summary>
[Window(WindowLayers.Menu)]
public sealed class UIAllClear : UiWindow
{
    public const string ClearAnim = "animation";

    private IntervalTimer? timer;
    private UiElement skeletonGraphic = null!;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        skeletonGraphic = Root.Require(UIAllClearLayout.Clear.Path);
    }

    protected override void OnRefresh()
    {
        var duration = Service.Host.GetModule<TweenRunner>() is { } tweens
            ? ProceduralAnimation.Play(tweens, skeletonGraphic, ClearAnim)
            : 0f;
        timer = IntervalTimer.CreateOnce(duration + 0.1f);
    }

    // The banner has no button of its own; back dismisses it.
    public override BackResponse OnBack()
    {
        Close();
        return BackResponse.Closed;
    }

    // Running out has no effect: the banner stays until it is closed.
    protected override void OnUpdate(float deltaTime) => timer?.Update(deltaTime);
}
