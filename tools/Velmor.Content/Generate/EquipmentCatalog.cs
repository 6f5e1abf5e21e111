namespace Velmor.Content.Generate;

/// <summary>One kind of equipment: its slot, who may wear it and its two primary attributes at level 1, white.</summary>
public sealed record EquipKind(
    int Index,
    int Part,
    int Profession,
    string BaseName,
    string Slug,
    string Icon,
    (int Kind, int Min, int Max) Primary1,
    (int Kind, int Min, int Max) Primary2);

/// <summary>The equipment grid: 12 kinds × 5 qualities × levels 1, 10 … 100.</summary>
public static class EquipmentCatalog
{
    private const int HP = 101, MP = 102, MINDMG = 103, MAXDMG = 104, ARMOR = 105, PHYDEF = 106, MAGDEF = 107,
        CRITICAL = 108, HIT = 109, DODGE = 110, RESILIENCE = 111;

    public static readonly int[] Levels = [1, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    public static readonly string[] PartNames =
        ["Head", "Ring", "Belt", "Chest", "Weapon", "Off-hand", "Legs", "Boots", "Gloves", "Necklace"];

    public static readonly IReadOnlyList<EquipKind> Kinds =
    [
        new(0, 0, 0, "Helm", "helm", "game-icons:visored-helm", (HP, 30, 40), (ARMOR, 4, 6)),
        new(1, 1, 0, "Ring", "ring", "game-icons:ring", (CRITICAL, 5, 7), (HIT, 5, 7)),
        new(2, 2, 0, "Belt", "belt", "game-icons:belt", (HP, 25, 35), (RESILIENCE, 4, 6)),
        new(3, 3, 0, "Cuirass", "cuirass", "game-icons:breastplate", (ARMOR, 6, 9), (PHYDEF, 6, 9)),
        new(4, 4, 1, "Sword", "sword", "game-icons:broadsword", (MINDMG, 5, 6), (MAXDMG, 10, 12)),
        new(5, 4, 2, "Bow", "bow", "game-icons:pocket-bow", (MINDMG, 5, 6), (MAXDMG, 10, 12)),
        new(6, 4, 3, "Staff", "staff", "game-icons:wizard-staff", (MINDMG, 5, 6), (MAXDMG, 10, 12)),
        new(7, 5, 0, "Ward", "ward", "game-icons:round-shield", (MAGDEF, 6, 9), (PHYDEF, 4, 6)),
        new(8, 6, 0, "Greaves", "greaves", "game-icons:leg-armor", (HP, 30, 40), (PHYDEF, 4, 6)),
        new(9, 7, 0, "Boots", "boots", "game-icons:leather-boot", (DODGE, 3, 4), (HIT, 4, 6)),
        new(10, 8, 0, "Gauntlets", "gauntlets", "game-icons:gauntlet", (MINDMG, 2, 3), (MAXDMG, 4, 5)),
        new(11, 9, 0, "Amulet", "amulet", "game-icons:gem-pendant", (MP, 10, 15), (MAGDEF, 5, 7)),
    ];

    // Index = quality 1–5 (white, green, blue, purple, orange).
    public static readonly double[] QualityFactor = [0, 1.0, 1.3, 1.7, 2.2, 3.0];
    public static readonly string[] QualityPrefix = ["", "", "Sturdy ", "Fine ", "Heroic ", "Legendary "];
    public static readonly string[] QualityTint = ["", "#D9D2D6", "#3CCB4A", "#3A8FF0", "#B040F0", "#F5A623"];

    // Material by level tier (index into Levels).
    public static readonly string[] Materials =
        ["Copper", "Iron", "Steel", "Silver", "Cobalt", "Mithril", "Obsidian", "Runed", "Dragonbone", "Celestial", "Eternal"];

    // Secondary-point totals at level 1, white; scaled like the primaries. White pieces roll none in game.
    public const int SecondaryMin = 5;
    public const int SecondaryMax = 8;

    // Sale price in ordinary kills' gold of the piece's level, by quality.
    public static readonly int[] SellKills = [0, 2, 4, 7, 11, 16];

    // Smelt points by quality at level 1; + 4 % per level.
    public static readonly int[] SmeltGain = [0, 5, 12, 25, 50, 100];

    // Gold per reroll at level 1 by quality.
    public static readonly int[] WashCoin = [0, 100, 150, 200, 300, 500];

    // Enhancement stones asked to open sockets 1–4 at level 1 (the first socket is offered without a check).
    public static readonly int[] SocketStones = [1, 3, 6, 10];

    public static int EquipId(int level, EquipKind kind, int quality) => (level * 1000) + (kind.Index * 10) + quality;

    public static string IconName(EquipKind kind, int quality) => $"eq_{kind.Slug}_{quality}";

    public static string Name(int levelTier, EquipKind kind, int quality) =>
        QualityPrefix[quality] + Materials[levelTier] + " " + kind.BaseName;

    public static IEnumerable<(int Level, int Tier, EquipKind Kind, int Quality)> Grid()
    {
        for (var tier = 0; tier < Levels.Length; tier++)
        {
            foreach (var kind in Kinds)
            {
                for (var quality = 1; quality <= 5; quality++)
                {
                    yield return (Levels[tier], tier, kind, quality);
                }
            }
        }
    }

    public static int SellPrice(int level, int quality) => Curves.CoinPerKill(level) * SellKills[quality];
}
