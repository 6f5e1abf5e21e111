using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>A window of the game: reaches its game through <see cref="Game"/>, resolved from its window service's host.</summary>
public abstract class UiWindow : GameWindow
{
    private UiContext? _game;

    protected UiContext Game => _game ??= Get<UiContext>();

    /// <summary>Shows the window's texts again in the language just chosen.</summary>
    public void LocalizeAgain() => OnLanguageChanged();

    /// <summary>
    /// The layout's captions in the new language. A window that writes texts of its own redraws
    /// them here; its refresh is not called, since for many windows that means "opened again"
    /// (back to the first tab, a scene load started).
    /// </summary>
    protected virtual void OnLanguageChanged() => LayoutTexts.Localize(Game, Root);

    /// <summary>The back button reached this window, the top-most one the player sees that has not passed it on.</summary>
    public virtual BackResponse OnBack() => BackButton.Default(this);
}
