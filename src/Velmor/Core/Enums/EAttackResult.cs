namespace Velmor.Core;

/// <summary>Outcome of one hit.</summary>
public enum EAttackResult
{
    None = 0,
    Hit = 1,
    Crit = 2,
    Miss = 3,
    Cure = 4,
}
