using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>A window of the game: reaches its game through <see cref="Game"/>, resolved from its window service's host.</summary>
public abstract class UiWindow : GameWindow
{
    private UiContext? _game;

    protected UiContext Game => _game ??= Get<UiContext>();

    /// <summary>The back button reached this window, the top-most one the player sees that has not passed it on.</summary>
    public virtual BackResponse OnBack() => BackButton.Default(this);
}
