/*
 * Numbers mission kinds explicitly, so reordering the members changes no value.
 */
namespace Velmor.Core;

/// <summary>Mission kinds.</summary>
public enum EMissionType
{
    None = 0,
    AdTimes = 1,
    CreateDay = 2,
    Report = 3,
    KillBoss = 4,
    LevelUp = 5,
}
