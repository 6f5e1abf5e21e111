/*
 * Writes the hero side of the generated content: attributes per hero and level, the cost and bonus
 * of each star, and the rate constants of battle. The methods don't call one another; each one
 * names its columns, adds its rows in exactly that column order and returns the table.
 * RoleLevelAttr and BattleParameter scale by the same Curves.HeroGrowth, so hero values and the
 * constants they are weighed against rise together. StarLevelExp and RoleStar read the same cost
 * arrays and star ratios, so one edit there changes both tables.
 */
namespace Velmor.Content.Generate;

/// <summary>Hero level rows (every hero, levels 1–100) and the star rows 0–10.</summary>
public static class HeroTables
{
    // Star bonuses in ten-thousandths per star held.
    public const int StarDamageRatio = 500;
    public const int StarHpRatio = 500;
    public const int StarDefenceRatio = 400;
    public const int StarRatingRatio = 300;
    public const int StarMpRatio = 200;

    // Fragments and star stones asked to rise from star s (index s); star 10 is the top.
    private static readonly int[] StarFragmentCost = [10, 20, 30, 40, 60, 80, 100, 130, 160, 200, 0];
    /// <summary>
    /// Eleven entries, read by star 0 to 10; the closing 0 keeps the top star's row readable,
    /// though nothing lies above it.
    /// </summary>
    private static readonly int[] StarStoneCost = [5, 10, 15, 20, 30, 40, 50, 65, 80, 100, 0];

    public static TsvTable RoleLevelAttr()
    {
        var table = new TsvTable(
            "RoleLevelAttr",
            "Id", "Level", "Exp", "CostCoin", "Strenght", "Agility", "Intellect", "Stamina", "Hp", "Mp",
            "MinDmg", "MaxDmg", "Armor", "PhyDef", "MagDef", "Critical", "Hit", "Dodge", "Resilience", "RecoverMp");
        foreach (var hero in HeroProfile.All)
        {
            for (var level = 1; level <= Curves.MaxLevel; level++)
            {
                var g = Curves.HeroGrowth(level);
                var exp = Curves.ExpToNextLevel(level);
                if (!hero.IsMain)
                {
                    // At level 1 the main hero needs 8 × 40 × 1.03 = 329.6, rounded to 330, and a
                    // companion 30 % of that, 99.
                    exp = Curves.Round(exp * Curves.CompanionExpShare);
                }

                // Scales from the level 1 value, not from the previous row, so rounding never
                // accumulates. Small values move in steps: a Dodge of 2 stays 2 up to level 6 and
                // becomes 3 at level 7.
                int S(int atLevel1) => Curves.Round(atLevel1 * g);
                // Ids stay unique because the level is below 1000: hero 1 takes 1001–1100. MP
                // recovery uses integer division, so it is 4 up to level 9, 5 from level 10 and 14
                // at level 100.
                table.Add(
                    (hero.HeroId * 1000) + level, level, exp, Curves.LevelUpCoin(level),
                    S(hero.Strenght), S(hero.Agility), S(hero.Intellect), S(hero.Stamina), S(hero.Hp),
                    HeroProfile.MpAtLevel1 + (HeroProfile.MpPerLevel * (level - 1)),
                    S(hero.MinDmg), S(hero.MaxDmg), S(hero.Armor), S(hero.PhyDef), S(hero.MagDef),
                    S(hero.Critical), S(hero.Hit), S(hero.Dodge), S(hero.Resilience),
                    HeroProfile.RecoverMpAtLevel1 + (level / HeroProfile.LevelsPerRecoverMp));
            }
        }

        return table;
    }

    public static TsvTable StarLevelExp()
    {
        var table = new TsvTable(
            "StarLevelExp",
            "Id", "CostCoin", "CostDan", "HitStarRatio", "DodgeStarRatio", "CritStarRatio", "ResilienceStarRatio",
            "PhyDefStarRatio", "MagicDefStarRatio", "HpStarRatio", "DamageStarRatio", "MpStarRatio");
        for (var star = 0; star <= 10; star++)
        {
            table.Add(
                star, StarFragmentCost[star], StarStoneCost[star],
                star * StarRatingRatio, star * StarRatingRatio, star * StarRatingRatio, star * StarRatingRatio,
                star * StarDefenceRatio, star * StarDefenceRatio, star * StarHpRatio, star * StarDamageRatio,
                star * StarMpRatio);
        }

        return table;
    }

    /// <summary>The older star table the game keeps loading; it mirrors the star costs by quality.</summary>
    public static TsvTable RoleStar()
    {
        var table = new TsvTable(
            "RoleStar",
            "Id", "Quality", "Star", "Next", "CostFrag", "CostStone", "Rate1", "Rate2", "Rate3", "Rate4");
        for (var star = 0; star <= 10; star++)
        {
            // Integer division gives two stars to each quality: stars 0–1 are 1, stars 8–9 are 5.
            // Star 10 would reach 6, hence the cap.
            var quality = Math.Min(5, 1 + (star / 2));
            // Next holds the Id of the following row, not a star: star 0 has Id 1 and Next 2. The
            // top star ends the chain with 0.
            table.Add(
                star + 1, quality, star, star < 10 ? star + 2 : 0, StarFragmentCost[star], StarStoneCost[star],
                star * StarRatingRatio, star * StarDefenceRatio, star * StarHpRatio, star * StarDamageRatio);
        }

        return table;
    }

    /// <summary>Rate constants per battle level: rate = value / (value + K), K growing with the hero curve.</summary>
    public static TsvTable BattleParameter()
    {
        var table = new TsvTable(
            "BattleParameter",
            "Id", "Armor", "PhyDef", "MagDef", "Critical", "Resilience", "Hit", "Dodge",
            "AvoidArmor", "PhyDefPenetrate", "MagDefPenetrate");
        for (var level = 1; level <= Curves.MaxLevel; level++)
        {
            var g = Curves.HeroGrowth(level);
            // With Armor 12 against K 50, a level 1 warrior gets 12 / 62, about 19 %; as both grow
            // alike, that share barely moves with level.
            int K(double atLevel1) => Curves.Round(atLevel1 * g);
            table.Add(level, K(50), K(70), K(70), K(80), K(80), K(40), K(40), K(60), K(80), K(80));
        }

        return table;
    }
}
