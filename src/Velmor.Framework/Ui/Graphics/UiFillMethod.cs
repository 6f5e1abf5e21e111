/*
 * Picks how a Filled UiImage uses its fill amount.
 */
namespace Velmor.Framework.Ui.Graphics;

public enum UiFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
