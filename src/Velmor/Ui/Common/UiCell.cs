using Velmor.Framework.Ui.Lists;

namespace Velmor.Ui;

/// <summary>A list row of the game's windows: reaches its game through <see cref="Game"/>, handed over by the window that makes it.</summary>
public abstract class UiCell(UiContext game) : TableViewCell
{
    protected UiContext Game => game;
}
