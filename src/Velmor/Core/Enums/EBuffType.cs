/*
 * Numbers the buff kinds from 0 to 22 without gaps, each value written out, so moving a member
 * within the list changes no number.
 */
namespace Velmor.Core;

/// <summary>Buff kinds.</summary>
public enum EBuffType
{
    None = 0,
    Dizziness = 1,
    Frost = 2,
    Silence = 3,
    Blind = 4,
    Armor = 5,
    Inspire = 6,
    Weakness = 7,
    Rage = 8,
    Poison = 9,
    Sunder = 10,
    Burn = 11,
    BeenFrozen = 12,
    Bleed = 13,
    MagicAttack = 14,
    AdditionDmg = 15,
    Cloaking = 16,
    MagicArmor = 17,
    SupplyEnergy = 18,
    Sneer = 19,
    RageDamage = 20,
    ArrowSpeed = 21,
    AddDodge = 22,
}
