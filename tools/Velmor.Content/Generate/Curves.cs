namespace Velmor.Content.Generate;

/// <summary>
/// The balance curves of the generated tables. Every number a designer may want to tune lives here;
/// the table writers only combine them.
/// </summary>
public static class Curves
{
    public const int MaxLevel = 100;
    public const int StageCount = 100;

    // Heroes, equipment and the battle constants grow 4.5 % per level and monsters 4.5 % per stage, so
    // the boss a party can beat stays a fixed number of stages ahead of its level: the pace of the whole
    // chain is the pace of levelling, and level 100 arrives near the last stage.
    public const double HeroGrowthPerLevel = 1.045;
    public const double MonsterGrowthPerStage = 1.045;

    // The first stages are softened: stage 1 monsters have 65 % of their curve; over the ramp the share
    // climbs to MonsterStrength, which sets that lead. At 1.0 a geared party ran 20+ stages ahead of its
    // level and reached stage 90 in four hours; at 2.0 stage and level stay within a few of each other.
    public const double FirstStageMonsterShare = 0.65;
    public const int RampStages = 20;
    public const double MonsterStrength = 2.0;

    // Experience: a level takes about (ExpMinutesBase + ExpMinutesPerLevel × level) minutes of kills
    // at KillsPerMinute kills of on-level monsters. The real fight kills about 7 a minute, so a level
    // takes some 5 × that in play: level 30 after about 3 hours, level 100 after about 20.
    public const double KillsPerMinute = 40;
    public const double ExpMinutesBase = 1.0;
    public const double ExpMinutesPerLevel = 0.03;

    // Companions level with experience pills, which every kill also pays; they need this share of the main hero's experience.
    public const double CompanionExpShare = 0.3;

    // Gold and experience of one ordinary kill on stage 1, and their growth per stage.
    public const double CoinPerKillAtStage1 = 20;
    public const double ExpPerKillAtStage1 = 8;
    public const double DropGrowthPerStage = 1.045;
    public const int BossDropMultiplier = 10;

    // Offline earnings per minute, in ordinary kills' worth. Offline experience fills the pill stock only,
    // so it is kept low: a night away should lift the companions a few levels, not past the main hero.
    public const int OfflineCoinKillsPerMinute = 10;
    public const int OfflineExpKillsPerMinute = 4;

    // Gold asked by a manual level-up, in ordinary kills' gold at that level.
    public const double LevelUpCoinKills = 6;

    // Equipment follows the stage it drops on, not the hero, so it carries only part of the party's
    // strength (half the old columns): the rest has to come from levels, or fresh drops would carry
    // the party past every wall.
    public const double EquipGrowthPerLevel = 1.045;
    public const double EquipStatShare = 0.5;

    public static double HeroGrowth(int level) => Math.Pow(HeroGrowthPerLevel, level - 1);

    public static double EquipGrowth(int level) => Math.Pow(EquipGrowthPerLevel, level - 1) * EquipStatShare;

    public static double MonsterGrowth(int stage)
    {
        var ramp = FirstStageMonsterShare
            + ((MonsterStrength - FirstStageMonsterShare) * Math.Min(1.0, (stage - 1) / (double)RampStages));
        return Math.Pow(MonsterGrowthPerStage, stage - 1) * ramp;
    }

    public static int CoinPerKill(int stage) => Round(CoinPerKillAtStage1 * Math.Pow(DropGrowthPerStage, stage - 1));

    public static int ExpPerKill(int stage) => Round(ExpPerKillAtStage1 * Math.Pow(DropGrowthPerStage, stage - 1));

    public static int ExpToNextLevel(int level) =>
        Round(ExpPerKill(level) * KillsPerMinute * (ExpMinutesBase + (ExpMinutesPerLevel * level)));

    public static int LevelUpCoin(int level) => Round(CoinPerKill(level) * LevelUpCoinKills * (1 + (level / 25.0)));

    /// <summary>The equipment level a stage drops and the shop offers: 1 below level 10, then the tens.</summary>
    public static int EquipLevelFor(int level) => level < 10 ? 1 : Math.Min(MaxLevel, level / 10 * 10);

    /// <summary>
    /// The equipment level a stage drops: the nearest ten, so the gear of a region's late stages already
    /// comes from the next tier instead of lagging nine stages of monster growth behind.
    /// </summary>
    public static int DropEquipLevelFor(int stage) => EquipLevelFor(stage + DropLevelLead);

    public const int DropLevelLead = 5;

    public static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}
