/*
 * Selects the font system in FontLibrary, where any value except Bold gets the regular one.
 */
namespace Velmor.Desktop.Text;

public enum FontWeight
{
    Regular = 0,
    Bold = 1,
}
