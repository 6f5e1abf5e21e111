namespace Velmor.Content.Generate;

/// <summary>
/// A hero's attribute columns at level 1; every column but MP and MP recovery grows with
/// <see cref="Curves.HeroGrowth"/>. The four primaries also feed the derived battle values in game.
/// </summary>
public sealed record HeroProfile(
    int HeroId,
    bool IsMain,
    int Strenght,
    int Agility,
    int Intellect,
    int Stamina,
    int Hp,
    int MinDmg,
    int MaxDmg,
    int Armor,
    int PhyDef,
    int MagDef,
    int Critical,
    int Hit,
    int Dodge,
    int Resilience)
{
    public const int MpAtLevel1 = 100;
    public const int MpPerLevel = 2;
    public const int RecoverMpAtLevel1 = 4;
    public const int LevelsPerRecoverMp = 10;

    public static readonly IReadOnlyList<HeroProfile> All =
    [
        // Main heroes: warrior, hunter, mage.
        new(1, true, Strenght: 20, Agility: 8, Intellect: 5, Stamina: 16, Hp: 100, MinDmg: 4, MaxDmg: 8, Armor: 12, PhyDef: 6, MagDef: 4, Critical: 3, Hit: 10, Dodge: 2, Resilience: 3),
        new(2, true, Strenght: 8, Agility: 20, Intellect: 6, Stamina: 13, Hp: 90, MinDmg: 4, MaxDmg: 8, Armor: 9, PhyDef: 5, MagDef: 5, Critical: 5, Hit: 14, Dodge: 4, Resilience: 3),
        new(3, true, Strenght: 5, Agility: 8, Intellect: 22, Stamina: 12, Hp: 80, MinDmg: 3, MaxDmg: 6, Armor: 7, PhyDef: 4, MagDef: 10, Critical: 3, Hit: 12, Dodge: 3, Resilience: 3),

        // Companions of the starting party: guardian, healer, ranger, pyromancer.
        new(1001, false, Strenght: 15, Agility: 6, Intellect: 4, Stamina: 20, Hp: 120, MinDmg: 3, MaxDmg: 6, Armor: 14, PhyDef: 8, MagDef: 5, Critical: 2, Hit: 9, Dodge: 2, Resilience: 5),
        new(1002, false, Strenght: 4, Agility: 6, Intellect: 17, Stamina: 13, Hp: 90, MinDmg: 2, MaxDmg: 5, Armor: 7, PhyDef: 4, MagDef: 10, Critical: 2, Hit: 10, Dodge: 3, Resilience: 4),
        new(1003, false, Strenght: 6, Agility: 17, Intellect: 5, Stamina: 11, Hp: 80, MinDmg: 3, MaxDmg: 7, Armor: 8, PhyDef: 4, MagDef: 4, Critical: 4, Hit: 13, Dodge: 4, Resilience: 2),
        new(1004, false, Strenght: 4, Agility: 6, Intellect: 18, Stamina: 10, Hp: 70, MinDmg: 3, MaxDmg: 6, Armor: 6, PhyDef: 3, MagDef: 9, Critical: 3, Hit: 11, Dodge: 3, Resilience: 2),
    ];
}
