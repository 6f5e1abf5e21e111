namespace Velmor.Content.Generate;

/// <summary>
/// Writes the repetitive tables (levels, battle constants, the equipment grid and its improvement tables,
/// stages and monsters, awards, shop bands) from the curves in <see cref="Curves"/> and the catalogues
/// beside it. Every other table under content/tables is written by hand.
/// </summary>
public static class ContentGenerator
{
    /// <summary>The generated tables, in the order they are written.</summary>
    public static IReadOnlyList<TsvTable> Tables() =>
    [
        HeroTables.RoleLevelAttr(),
        HeroTables.StarLevelExp(),
        HeroTables.RoleStar(),
        HeroTables.BattleParameter(),
        EquipmentTables.Equip(),
        EquipmentTables.EquipSmelt(),
        EquipmentTables.EquipStrength(),
        EquipmentTables.EquipStrengthRatio(),
        EquipmentTables.GodlyLevelExp(),
        EquipmentTables.GodlyAttr(),
        EquipmentTables.GodlyEquip(),
        StageTables.Monster(),
        StageTables.Map(),
        AwardTable.Award(),
        ShopTables.Shop(),
        ShopTables.ShopItem(),
    ];

    /// <summary>Regenerates the tables into <paramref name="contentRoot"/>/tables (the repository's content folder).</summary>
    public static void Run(string contentRoot)
    {
        var tables = Path.Combine(contentRoot, "tables");
        foreach (var table in Tables())
        {
            table.WriteTo(tables);
        }
    }
}
