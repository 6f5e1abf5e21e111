namespace Velmor.Core;

/// <summary>Physical, magic or healing hit.</summary>
public enum EAttackType
{
    None = 0,
    ATTACK_PHY = 1,
    ATTACK_MAG = 2,
    ATTACK_Cure = 3,
}
