namespace Velmor.Content.Generate;

/// <summary>The equipment grid and the tables that improve it: smelting, enhancement, godly levels.</summary>
public static class EquipmentTables
{
    public const int StrengthItemId = 60001;

    // Enhancement bonus of the primaries per enhancement level, in ten-thousandths, by quality.
    public static readonly int[] EnhanceStepByQuality = [0, 400, 500, 600, 700, 800];
    public const int EnhanceLevels = 15; // levels 0–14

    // Enhancement cost factors: stones = step × quality × level × part (floored in game).
    public const double EnhanceStepBase = 1.0;
    public const double EnhanceStepPerLevel = 0.5;
    public static readonly double[] EnhanceQualityRatio = [0, 1.0, 1.2, 1.5, 2.0, 3.0];
    public const double EnhanceLevelRatioPerLevel = 0.05;
    public static readonly double[] EnhancePartRatio = [1.0, 1.2, 1.0, 1.2, 1.5, 1.2, 1.0, 1.0, 1.0, 1.2];

    // Smelting: the new piece is one quality higher with these chances (ten-thousandths), by source quality.
    public const int SmeltToGreen = 3000, SmeltToBlue = 2000, SmeltToPurple = 1000, SmeltToOrange = 500, SmeltToGodly = 300;

    // Godly fragments (item 10001) to rise from godly level L: L + 1; level 15 is the top.
    public const int GodlyLevelMax = 15;

    public static TsvTable Equip()
    {
        var table = new TsvTable(
            "Equip",
            "Id", "IsOpen", "Name", "PartName", "Part", "Quality", "Level", "Profession", "SmeltGain",
            "ForgeSmeltNeed", "WashCoinCost", "EquipAttr", "Icon", "PunchCost", "StarLevel", "SellPrice",
            "AttrRange", "GodlyAttr");
        foreach (var (level, tier, kind, quality) in EquipmentCatalog.Grid())
        {
            var scale = Curves.EquipGrowth(level) * EquipmentCatalog.QualityFactor[quality];
            string Range((int Kind, int Min, int Max) p) =>
                $"{p.Kind}_{Math.Max(1, Curves.Round(p.Min * scale))}_{Math.Max(1, Curves.Round(p.Max * scale))}";
            var smelt = Curves.Round(EquipmentCatalog.SmeltGain[quality] * (1 + (0.04 * (level - 1))));
            var wash = Curves.Round(EquipmentCatalog.WashCoin[quality] * Curves.HeroGrowth(level));
            var socketFactor = 1 + (level / 50.0);
            var punch = string.Join(';', EquipmentCatalog.SocketStones.Select(n =>
                $"30000_{StrengthItemId}_{Curves.Round(n * socketFactor)}"));
            var attrRange = quality == 1
                ? "0;0"
                : $"{Curves.Round(EquipmentCatalog.SecondaryMin * scale)};{Curves.Round(EquipmentCatalog.SecondaryMax * scale)}";
            table.Add(
                EquipmentCatalog.EquipId(level, kind, quality), 1, EquipmentCatalog.Name(tier, kind, quality),
                EquipmentCatalog.PartNames[kind.Part], kind.Part, quality, level, kind.Profession, smelt, smelt * 2,
                wash, Range(kind.Primary1) + ";" + Range(kind.Primary2), EquipmentCatalog.IconName(kind, quality),
                punch, 0, EquipmentCatalog.SellPrice(level, quality), attrRange, 0);
        }

        return table;
    }

    public static TsvTable EquipSmelt()
    {
        var table = new TsvTable(
            "EquipSmelt",
            "Id", "SmeltLevel1", "SmeltLevel2", "SmeltLevel3", "TargetEquip2", "TargetEquip3", "TargetEquip4",
            "TargetEquip5", "GodlyEquip");
        var levels = EquipmentCatalog.Levels;
        for (var i = 0; i < levels.Length; i++)
        {
            // Mostly the same level, sometimes the next one up, rarely the one below.
            var up = levels[Math.Min(levels.Length - 1, i + 1)];
            var down = levels[Math.Max(0, i - 1)];
            table.Add(
                levels[i], $"{levels[i]}_70", $"{up}_20", $"{down}_10",
                SmeltToGreen, SmeltToBlue, SmeltToPurple, SmeltToOrange, SmeltToGodly);
        }

        return table;
    }

    public static TsvTable EquipStrength()
    {
        var table = new TsvTable("EquipStrength", "Id", "PrimaryAttrValues");
        for (var quality = 1; quality <= 5; quality++)
        {
            var step = EnhanceStepByQuality[quality];
            table.Add(quality, string.Join(';', Enumerable.Range(0, EnhanceLevels).Select(s => s * step)));
        }

        return table;
    }

    public static TsvTable EquipStrengthRatio()
    {
        var table = new TsvTable("EquipStrengthRatio", "Id", "Value", "Type", "Ratio");
        for (var step = 0; step <= 13; step++)
        {
            table.Add(1001 + step, step, 1, EnhanceStepBase + (EnhanceStepPerLevel * step));
        }

        for (var quality = 1; quality <= 5; quality++)
        {
            table.Add(2000 + quality, quality, 2, EnhanceQualityRatio[quality]);
        }

        foreach (var level in EquipmentCatalog.Levels)
        {
            table.Add(3000 + level, level, 3, 1 + (EnhanceLevelRatioPerLevel * level));
        }

        for (var part = 0; part <= 9; part++)
        {
            table.Add(4001 + part, part, 4, EnhancePartRatio[part]);
        }

        return table;
    }

    public static TsvTable GodlyLevelExp()
    {
        var table = new TsvTable("GodlyLevelExp", "Id", "Exp", "Exp2");
        for (var level = 1; level <= GodlyLevelMax; level++)
        {
            var exp = level < GodlyLevelMax ? level + 1 : 0;
            table.Add(level, exp, exp * 100);
        }

        return table;
    }

    /// <summary>Godly attributes: every id of both godly pools, value = base + grow × (level − 1).</summary>
    public static TsvTable GodlyAttr()
    {
        var table = new TsvTable(
            "GodlyAttr", "Id", "AttrId", "LevelAttr", "LevelStarAttrBase", "LevelStarAttr", "BaseAttr", "GrowAttr");
        (int Id, int Base, int Grow)[] rows =
        [
            (1001, 1000, 300), // gold drop rate
            (1002, 1000, 300), // experience drop rate
            (1003, 1000, 300), // equipment drop rate
            (1004, 500, 150),  // maximum HP rate
            (1005, 1000, 300), // chance to resist control
            (1006, 200, 60),   // reflected damage rate (also flat HP per skill attempt)
            (1007, 20, 15),    // armour avoidance, plain amount
            (1008, 500, 150),  // life steal rate
            (1009, 500, 150),  // healing rate
            (1010, 1000, 400), // critical damage rate
            (2001, 800, 250),
            (2002, 800, 250),
            (2005, 800, 250),
            (2006, 800, 250),
            (2007, 800, 250),
            (2008, 800, 250),
            (2009, 500, 200),
            (2010, 800, 250),
            (2103, 30, 20),    // physical penetration, plain amount
            (2104, 30, 20),    // magic penetration, plain amount
        ];
        foreach (var (id, baseValue, grow) in rows)
        {
            table.Add(id, id, $"{baseValue}_{grow}", baseValue, grow, baseValue, grow);
        }

        return table;
    }

    /// <summary>The older godly-forge table the game keeps loading: one row per orange piece kind at each level.</summary>
    public static TsvTable GodlyEquip()
    {
        var table = new TsvTable("GodlyEquip", "Id", "EquipId", "AttrNum", "NeedCredit", "NeedSmelt", "MinLevel", "MaxLevel");
        var id = 1;
        foreach (var level in EquipmentCatalog.Levels)
        {
            foreach (var kind in EquipmentCatalog.Kinds)
            {
                table.Add(id++, EquipmentCatalog.EquipId(level, kind, 5), 1, level * 10, level * 20, 1, GodlyLevelMax);
            }
        }

        return table;
    }
}
