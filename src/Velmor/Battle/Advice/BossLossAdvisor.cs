using Velmor.Config;
using Velmor.Core;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// Ranks the changes the player can afford now by the damage per second they would add against
/// the boss of a lost fight. Each change is tried on a copy of the hero's map through the hero's
/// own attribute rules and priced by the strike formulas; no record is touched.
/// </summary>
public static class BossLossAdvisor
{
    public const int Suggestions = 2;

    public static IReadOnlyList<BossLossAdvice> Rank(PlayerContext game, BossLossReport report, int count = Suggestions)
    {
        var player = game.GetData<DataPlayer>();
        if (player.FindMainRole() is not { } main)
        {
            return [];
        }

        var boss = BattleRoleInfo.FromMonster(game, report.BossTableId);
        var heroes = player.Roles.Where(r => r.IsUnlock()).ToList();
        var strikesPerSecond = StrikesPerSecond(game, heroes, boss, report);
        var candidates = new List<BossLossAdvice>();
        foreach (var hero in heroes)
        {
            var worn = WornAttributes(hero);
            var now = MeanDamage(game, hero, hero.Level, worn, extraFlat: null, boss);
            var heroRate = HeroStrikeRate(report, hero.TableId, now) ?? strikesPerSecond;

            void Offer(BossAdviceKind kind, double damage, int equipId, int amount)
            {
                var gain = (damage - now) * heroRate;
                if (gain > 0)
                {
                    candidates.Add(new BossLossAdvice(kind, hero.TableId, gain) { EquipId = equipId, Amount = amount });
                }
            }

            if (hero != main && AffordableLevel(player, hero, main.Level) is { } level)
            {
                Offer(BossAdviceKind.CompanionLevel, MeanDamage(game, hero, level, worn, null, boss), 0, level);
            }

            if (hero == main && TalentPointsToSpend(game) is > 0 and var points)
            {
                Offer(BossAdviceKind.TalentPoints, MeanDamage(game, hero, hero.Level, worn, TalentFlat(hero, points), boss), 0, points);
            }

            foreach (var piece in player.Equips)
            {
                if (SlotOf(piece) is { } slot)
                {
                    var swapped = (GameAttribute?[])worn.Clone();
                    swapped[slot] = piece.AttributeAtStrength(piece.Strength);
                    Offer(BossAdviceKind.WearPiece, MeanDamage(game, hero, hero.Level, swapped, null, boss), piece.Id, 0);
                }
            }

            for (var slot = 0; slot < hero.Equips.Length; slot++)
            {
                if (hero.Equips[slot] is { } piece && CanEnhance(player, piece))
                {
                    var enhanced = (GameAttribute?[])worn.Clone();
                    enhanced[slot] = piece.AttributeAtStrength(piece.Strength + 1);
                    Offer(BossAdviceKind.EnhancePiece, MeanDamage(game, hero, hero.Level, enhanced, null, boss), piece.Id, piece.Strength + 1);
                }
            }
        }

        // One piece is worn by one hero: each piece is offered once, for the hero it helps most.
        return candidates
            .OrderByDescending(c => c.DpsGain)
            .ThenBy(c => c.Kind)
            .ThenBy(c => c.HeroTableId)
            .DistinctBy(c => c.Kind == BossAdviceKind.WearPiece ? (c.Kind, 0, c.EquipId) : (c.Kind, c.HeroTableId, c.EquipId))
            .Take(count)
            .ToList();
    }

    private static GameAttribute?[] WornAttributes(RoleEntity hero) =>
        hero.Equips.Select(e => e?.AttributeAtStrength(e.Strength)).ToArray();

    private static double MeanDamage(ConfigContext tables, RoleEntity hero, int level, GameAttribute?[] slots, GameAttribute? extraFlat, BattleRoleInfo boss)
    {
        var attribute = hero.AttributeWith(level, slot => slots[slot], extraFlat);
        var striker = BattleRoleInfo.Estimated(tables, hero.TableId, level, attribute);
        return StrikeEstimate.MeanDamage(striker, boss, AttackTypeOf(tables, hero));
    }

    /// <summary>The hero's strikes per second in the fight: its damage over the mean damage of one strike.</summary>
    private static double? HeroStrikeRate(BossLossReport report, int heroTableId, double meanDamage)
    {
        var share = report.Shares.FirstOrDefault(s => s.HeroTableId == heroTableId);
        return share == null || meanDamage <= 0 || report.FightSeconds <= 0 ? null : share.Damage / report.FightSeconds / meanDamage;
    }

    /// <summary>The party's strikes per second and hero, for a hero that struck nothing in the fight.</summary>
    private static double StrikesPerSecond(PlayerContext game, List<RoleEntity> heroes, BattleRoleInfo boss, BossLossReport report)
    {
        var rates = heroes
            .Select(h => HeroStrikeRate(report, h.TableId, MeanDamage(game, h, h.Level, WornAttributes(h), null, boss)))
            .OfType<double>()
            .ToList();
        // With nothing struck the rate is unknown; one a second still ranks the changes by damage per strike.
        return rates.Count > 0 ? rates.Average() : 1.0;
    }

    /// <summary>The highest level up to the main hero's that the experience pills and gold pay for now; null when none.</summary>
    private static int? AffordableLevel(DataPlayer player, RoleEntity hero, int mainLevel)
    {
        var (pills, gold, exp, level) = (player.ExpDanValue, player.Gold, hero.Exp, hero.Level);
        while (level < mainLevel && level < GameDefine.PlayerLevelMax && hero.LevelRow(level) is { } row)
        {
            var cost = row.Exp - exp;
            if (cost <= 0 || pills < cost || gold < row.CostCoin)
            {
                break;
            }

            (pills, gold, exp, level) = (pills - cost, gold - Math.Max(0, row.CostCoin), 0, level + 1);
        }

        return level > hero.Level ? level : null;
    }

    private static int TalentPointsToSpend(PlayerContext game) =>
        game.FindData<DataTalent>() is { } talent ? Math.Min(talent.RestDot, talent.MaxAttrDot - talent.AttrDot) : 0;

    /// <summary>The attribute track's flat bonus for that many more points.</summary>
    private static GameAttribute TalentFlat(RoleEntity main, int points)
    {
        var flat = new GameAttribute();
        foreach (var dot in main.GetTableRole()?.TalentDot ?? [])
        {
            if (dot.Num1 > 0)
            {
                flat.Add(dot.Num1, points * dot.Num2);
            }
        }

        return flat;
    }

    private static bool CanEnhance(DataPlayer player, EquipEntity piece)
    {
        if (piece.Strength > GameDefine.EquipStrengthMax - 1)
        {
            return false;
        }

        var stones = piece.GetEnhanceCost();
        return stones >= 0 && player.GetItemNum(GameDefine.StrengthItemId) >= stones && player.Gold >= piece.GetEnhanceGoldCost();
    }

    private static int? SlotOf(EquipEntity piece) =>
        piece.GetTable()?.Part is { } part && part >= 0 && part < RoleEntity.EquipSlotCount ? part : null;

    private static EAttackType AttackTypeOf(ConfigContext tables, RoleEntity hero)
    {
        foreach (var skillId in hero.GetTableRole()?.Skills ?? [])
        {
            if (tables.GetTable<CfgSkillTable>(skillId) is { DamageType: (int)EAttackType.ATTACK_PHY or (int)EAttackType.ATTACK_MAG } skill)
            {
                return (EAttackType)skill.DamageType;
            }
        }

        return EAttackType.ATTACK_PHY;
    }
}
