using Velmor.Framework.Ui.Elements;

namespace Velmor.Ui;

/// <summary>
/// A play-time notice kept on a scene element that outlives scene changes. Nothing in the game
/// opens it today; it stays ready for a notice the platform may require. Its game finds it as
/// <see cref="UiContext.AntiAddictionNotice"/>.
/// </summary>
public sealed class GlobalAntiAddictionUI(UiContext game) : UiComponent
{
    private Action? _onOK;

    /// <summary>The element shown while the notice is up (the component's own element by default).</summary>
    public UiElement? Content { get; set; }

    protected override void OnAttached() => game.AntiAddictionNotice = this;

    public void Open(Action? onOK)
    {
        _onOK = onOK;
        (Content ?? Element).SetActive(true);
    }

    /// <summary>The player pressed OK: the callback runs; the notice stays until the caller hides it.</summary>
    public void CloseClick() => _onOK?.Invoke();

    public void Debug_Close() => (Content ?? Element).SetActive(false);

    protected override void OnDestroyed()
    {
        _onOK = null;
        if (game.AntiAddictionNotice == this)
        {
            game.AntiAddictionNotice = null;
        }
    }

    protected override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent(new GlobalAntiAddictionUI(game) { Content = remap(Content) });
}
