/*
 * Gives each daily-task kind a fixed number, 0 meaning none.
 */
namespace Velmor.Core;

/// <summary>Daily-task kinds.</summary>
public enum EDailyTaskType
{
    None = 0,
    AdTimes = 1,
    Login = 2,
    KillMonster = 3,
    Lottery = 4,
    Shop = 5,
}
