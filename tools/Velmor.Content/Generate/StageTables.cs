/*
 * Builds the Monster and Map tables, each in its own loop over the stages up to Curves.StageCount.
 * Map rows refer to monsters only by id, so both methods take their ids from BossId and MonsterId
 * and stay in step when a formula changes. Monster sends ordinary monsters and bosses alike
 * through AddRow, which scales the base columns by the stage's growth. Neither method needs the
 * other to have run first.
 */
namespace Velmor.Content.Generate;

/// <summary>The stage chain (1–100), its monsters and bosses.</summary>
public static class StageTables
{
    // Ordinary monster columns at stage-growth 1; variants scale them (brute, striker, caster).
    public const int MonsterHp = 60, MonsterMinDmg = 10, MonsterMaxDmg = 18, MonsterArmor = 8, MonsterPhyDef = 14,
        MonsterMagDef = 12, MonsterCritical = 6, MonsterHit = 16, MonsterDodge = 4, MonsterResilience = 6;

    /// <summary>
    /// These two go into the row as they stand; AddRow does not scale them with the stage.
    /// </summary>
    public const int MonsterMp = 100, MonsterRecoverMp = 5;

    /// <summary>
    /// Indexed by the species' place in its region, so the order matters: place 0 is written with
    /// profession 1, place 1 with 2, place 2 with 3. At growth 1 the first has 60 * 1.25 = 75 HP.
    /// </summary>
    private static readonly (double Hp, double Dmg, double Def)[] Variants = [(1.25, 0.85, 1.2), (0.85, 1.2, 0.9), (1.0, 1.0, 1.0)];

    // A boss against an ordinary monster of its stage.
    public const double BossHp = 6.0, BossDmg = 2.2, BossDefence = 1.3, BossRating = 1.5;

    // A boss that wins HP back inside its 30 seconds (mend, stone skin) guards less, by as much as its
    // skill gives back: at full guard it walled the party for hours, at half it was a free pass that
    // sent the party on to the next boss several levels short.
    public const int MendSkill = 504, StoneSkinSkill = 506;
    /// <summary>
    /// These multiply BossDefence rather than replace it: a mend boss ends at 1.3 * 0.7 = 0.91 of
    /// an ordinary monster's defence, a stone skin boss at 1.3 * 0.9 = 1.17.
    /// </summary>
    public const double MendBossDefence = 0.7, StoneSkinBossDefence = 0.9;

    // Drop chances per ordinary kill, ten-thousandths.
    public const int EquipDropChance = 300, GemDropChance = 80, MaterialDropChance = 150, ChestDropChance = 40;

    public const int MonsterTypeBoss = 1, MonsterTypeNormal = 2;

    /// <summary>
    /// Any skill other than the two healing ones leaves the boss at full BossDefence.
    /// </summary>
    private static double BossDefenceShare(int extraSkill) => extraSkill switch
    {
        MendSkill => MendBossDefence,
        StoneSkinSkill => StoneSkinBossDefence,
        _ => 1.0,
    };

    public static int BossId(int stage) => stage;

    /// <summary>
    /// Stage 1 gives 10011 to 10013 and stage 100 gives 11001 to 11003. The step of ten per stage
    /// keeps the three species of neighbouring stages apart, and the 10000 keeps them clear of the
    /// boss ids, which are the bare stage numbers.
    /// </summary>
    public static int MonsterId(int stage, int speciesIndex) => 10000 + (stage * 10) + speciesIndex + 1;

    /// <summary>
    /// Stages 1 and 2 send three monsters, 3 to 5 send four, and from 6 on five.
    /// </summary>
    public static int WaveSize(int stage) => stage <= 2 ? 3 : stage <= 5 ? 4 : 5;

    public static TsvTable Monster()
    {
        var table = new TsvTable(
            "Monster",
            "Id", "Profession", "Level", "Name", "Skills", "Icon", "MonsterType", "Agility", "Armor", "Critical",
            "Dodge", "DropCoin", "DropExp", "Hit", "Hp", "Intellect", "MagDef", "MaxDmg", "MinDmg", "Mp", "PhyDef",
            "RageAddition", "RageRound", "RecoverMp", "Resilience", "RunRound", "Stamina", "Strenght");
        for (var stage = 1; stage <= Curves.StageCount; stage++)
        {
            var region = Regions.ForStage(stage);
            var i = Regions.IndexInRegion(stage);
            var m = Curves.MonsterGrowth(stage);
            var level = stage;
            var coin = Curves.CoinPerKill(stage);
            var exp = Curves.ExpPerKill(stage);

            // The boss is one of the region's three species, taken in turn by the stage's index in
            // the region, and its profession on the row below follows the same remainder.
            var bossSpecies = region.Species[i % 3];
            // Stage 31 is the first whose boss also carries skill 508.
            var bossSkills = stage <= 30
                ? $"2;{bossSpecies.ExtraSkill};507"
                : $"2;{bossSpecies.ExtraSkill};507;508";
            AddRow(
                table, BossId(stage), 1 + (i % 3), level, bossSpecies.Name + " " + Regions.BossTitles[i], bossSkills,
                Regions.BossIcon(bossSpecies), MonsterTypeBoss, m,
                (BossHp, BossDmg, BossDefence * BossDefenceShare(bossSpecies.ExtraSkill)), BossRating,
                coin * Curves.BossDropMultiplier, exp * Curves.BossDropMultiplier);

            for (var j = 0; j < 3; j++)
            {
                var species = region.Species[j];
                // Ordinary monsters get their species' extra skill only from stage 4 on.
                var skills = stage <= 3 ? "2" : $"2;{species.ExtraSkill}";
                AddRow(
                    table, MonsterId(stage, j), 1 + j, level, Regions.MonsterPrefixes[i] + species.Name, skills,
                    Regions.MonsterIcon(species), MonsterTypeNormal, m, Variants[j], 1.0, coin, exp);
            }
        }

        return table;
    }

    /// <summary>
    /// The tuple v scales HP, damage and defence, while rating scales only critical, hit and
    /// resilience; dodge follows growth alone. Coin and exp arrive already worked out for the
    /// stage.
    /// </summary>
    private static void AddRow(
        TsvTable table, int id, int profession, int level, string name, string skills, string icon, int type,
        double m, (double Hp, double Dmg, double Def) v, double rating, int coin, int exp)
    {
        // The floor of 1 keeps a small base value from rounding down to zero.
        int S(double atGrowth1) => Math.Max(1, Curves.Round(atGrowth1 * m));
        // The cells must follow the header order in Monster: TsvTable.Add checks their count, not
        // their order, so two swapped numbers would pass unnoticed.
        table.Add(
            id, profession, level, name, skills, icon, type,
            S(5), S(MonsterArmor * v.Def), S(MonsterCritical * rating), S(MonsterDodge), coin, exp,
            S(MonsterHit * rating), S(MonsterHp * v.Hp), S(5), S(MonsterMagDef * v.Def), S(MonsterMaxDmg * v.Dmg),
            S(MonsterMinDmg * v.Dmg), MonsterMp, S(MonsterPhyDef * v.Def), 0, 0, MonsterRecoverMp,
            S(MonsterResilience * rating), 0, S(5), S(5));
    }

    /// <summary>
    /// Equipment level 1 has an award id of its own; other levels are added to the base id, so the
    /// award table must hold an entry for each level Curves can return.
    /// </summary>
    public static int EquipAwardId(int stage)
    {
        var equipLevel = Curves.DropEquipLevelFor(stage);
        return equipLevel == 1 ? AwardTable.StarterEquipAward : AwardTable.EquipAwardBase + equipLevel;
    }

    public static TsvTable Map()
    {
        var table = new TsvTable(
            "Map",
            "Id", "Name", "BossId", "Icon", "MonsterLevelRange", "EquipRatio", "MapGroup", "NextMapId", "MonsterIds",
            "DropItems", "BossDropItems", "MaxBattleLevel", "DropRate", "MaxFightTimes", "CoinDrop", "ExpDrop",
            "RecommendLevel", "LimitLevel", "DependMap");
        for (var stage = 1; stage <= Curves.StageCount; stage++)
        {
            var region = Regions.ForStage(stage);
            var i = Regions.IndexInRegion(stage);
            // The wave repeats the three species in order: stage 6 has five places and gives
            // 10061_6;10062_6;10063_6;10061_6;10062_6.
            var wave = string.Join(';', Enumerable.Range(0, WaveSize(stage)).Select(k => $"{MonsterId(stage, k % 3)}_{stage}"));
            var equipAward = EquipAwardId(stage);
            // The last number of each entry is the chance in ten-thousandths, so 300 is 3 percent.
            var drops = $"{equipAward}_0_1_{EquipDropChance};{AwardTable.GemAward}_0_1_{GemDropChance};"
                + $"{AwardTable.MaterialAward}_0_1_{MaterialDropChance};{AwardTable.ChestAward}_0_1_{ChestDropChance}";
            // Integer division raises the amount by one every second stage: 10 at stage 1, 11 at
            // stages 2 and 3, 60 at stage 100.
            var bossDiamonds = 10 + (stage / 2);
            // The equipment award is listed twice on purpose of chance: once at 10000, which is
            // certain, and once more at 5000, an even chance of a second.
            var bossDrops = $"{equipAward}_0_1_10000;{equipAward}_0_1_5000;{AwardTable.MaterialAward}_0_1_10000;"
                + $"{AwardTable.ChestAward}_0_1_3000;10000_1001_{bossDiamonds}_10000";
            // The chain is closed by zeros: the last stage has next map 0 and stage 1 depends on
            // map 0. Map groups hold ten stages, so stage 10 is in group 1 and stage 11 in group
            // 2. The limit level trails the stage by five but stays at 1 up to stage 6.
            table.Add(
                stage, region.Name + " " + Regions.Places[i], BossId(stage), Regions.StageIcon(region),
                $"{stage}-{stage}", 0, (stage - 1) / 10 + 1, stage < Curves.StageCount ? stage + 1 : 0, wave,
                drops, bossDrops, stage + 5, 10000, 0,
                Curves.CoinPerKill(stage) * Curves.OfflineCoinKillsPerMinute,
                Curves.ExpPerKill(stage) * Curves.OfflineExpKillsPerMinute,
                stage, Math.Max(1, stage - 5), stage - 1);
        }

        return table;
    }
}
