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
    /// The layout's captions in the new language, then a refresh. A window that sets texts only
    /// when it is created sets them again here.
    /// </summary>
    protected virtual void OnLanguageChanged()
    {
        LayoutTexts.Localize(Game, Root);
        OnRefresh();
    }
}
