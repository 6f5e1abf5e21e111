using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>A window of the game: reaches its game through <see cref="Game"/>, resolved from its window service's host.</summary>
public abstract class UiWindow : GameWindow
{
    private UiContext? _game;

    protected UiContext Game => _game ??= Get<UiContext>();
}
