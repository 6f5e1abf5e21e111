namespace Velmor.Core;

/// <summary>Equipment slot; also the index into a hero's ten slots.</summary>
public enum EEquipPart
{
    None = -1,
    Head = 0,
    Ring = 1,
    Belt = 2,
    Chest = 3,
    Weapon = 4,
    SWeapon = 5,
    Leg = 6,
    Shoes = 7,
    Hand = 8,
    Necklace = 9,
    Max = 10,
}
