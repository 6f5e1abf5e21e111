/*
 * Numbers the equipment qualities 1 to 5, keeping 0 for none.
 */
namespace Velmor.Core;

/// <summary>Equipment quality.</summary>
public enum EEquipQuality
{
    None = 0,
    White = 1,
    Green = 2,
    Blue = 3,
    Purple = 4,
    Orange = 5,
}
