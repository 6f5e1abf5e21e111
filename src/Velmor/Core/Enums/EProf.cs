/*
 * Numbers the professions from 1, so an unset value matches none.
 */
namespace Velmor.Core;

/// <summary>Hero profession.</summary>
public enum EProf
{
    WARRIOR_VALUE = 1,
    HUNTER_VALUE = 2,
    MAGIC_VALUE = 3,
}
