/*
 * Pairs vertical with horizontal placement; zero is UpperLeft, while UiText starts at
 * MiddleCenter.
 */
namespace Velmor.Framework.Ui.Text;

public enum UiTextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
