/*
 * Checks how a lost boss fight is turned into ranked advice, and that ranking leaves the player's
 * state as it was. Party builds a real PlayerGame on small tables, Piece puts equipment into its
 * bag, and Loss supplies the fight report. Each ranking test then sets what the player can afford,
 * calls BossLossAdvisor.Rank and compares the advice in order. The last test checks the draw odds
 * of StrikeEstimate on their own.
 */
using Velmor.Battle;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Battle;

public sealed class BossLossAdviceTests
{
    private const int Boss = 9001;
    private const int Companion = 1004;

    // Warrior main hero at level 3 and a warrior companion: strength makes their damage; the boss has no defence.
    private static PlayerGame Party(int companionLevel)
    {
        var configs = Fixtures.Everything()
            .Add<CfgMonster, CfgMonsterTable>(Fixtures.Row(("Id", Boss), ("Level", 1), ("Hp", 2000), ("MinDmg", 1), ("MaxDmg", 2), ("MonsterType", 1)))
            .Add<CfgBattleParameter, CfgBattleParameterTable>([.. Enumerable.Range(1, 3).Select(level => Fixtures.Row(
                ("Id", level), ("Armor", 100), ("PhyDef", 100), ("MagDef", 100), ("Critical", 100), ("Resilience", 100),
                ("Hit", 100), ("Dodge", 100), ("AvoidArmor", 100), ("PhyDefPenetrate", 100), ("MagDefPenetrate", 100)))])
            .Add<CfgEquipStrength, CfgEquipStrengthTable>(Fixtures.Row(("Id", 2), ("PrimaryAttrValues", new[] { 0, 5000 })))
            .Add<CfgEquipStrengthRatio, CfgEquipStrengthRatioTable>(
                Fixtures.Row(("Id", 1001), ("Ratio", 1f)),
                Fixtures.Row(("Id", 2002), ("Ratio", 1f)),
                Fixtures.Row(("Id", 3010), ("Ratio", 1f)),
                Fixtures.Row(("Id", 4002), ("Ratio", 1f)));
        // The role must exist before its level can be set, and the talent points are refreshed
        // last so that they count level 3. That leaves the three free points the first test
        // expects.
        var game = new PlayerGame(configs);
        game.Player.CreateRole(Fixtures.Warrior);
        game.Player.GetMainRole().Level = 3;
        game.Player.GetRole(Companion)!.Level = companionLevel;
        game.Talent.RefreshTalentDot();
        return game;
    }

    /// <summary>
    /// The new piece always lands in the bag. A test that wants it worn has to move it to the role
    /// itself.
    /// </summary>
    private static EquipEntity Piece(PlayerGame game, int equipId, int id, int strength)
    {
        var piece = new EquipEntity(game.Game)
        {
            Id = id,
            EquipId = equipId,
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.STRENGHT, strength), null],
        };
        game.Player.Equips.Add(piece);
        return piece;
    }

    /// <summary>
    /// The warrior dealt 600 and the companion 200 in 30 seconds, so their rates are 20 and about
    /// 6.7 a second. This three to one split weighs the same gain higher on the warrior.
    /// </summary>
    private static BossLossReport Loss() =>
        BossLossReport.From(new Dictionary<int, long> { [Fixtures.Warrior] = 600, [Companion] = 200 }, 500, 2000, 30f) with { BossTableId = Boss };

    [Fact]
    public void A_companion_far_below_the_main_hero_comes_before_a_few_unspent_talent_points()
    {
        using var game = Party(companionLevel: 1);
        // Experience and gold make the companion's levels affordable; without them only the talent
        // points would be left to advise.
        game.Player.ExpDanValue = 1000;
        game.Player.Gold = 1000;

        var advice = BossLossAdvisor.Rank(game.Game, Loss());

        // The companion's amount is 3, the main hero's level and not the two levels in between.
        // The talent amount is the three unspent points.
        Assert.Equal(
            [(BossAdviceKind.CompanionLevel, Companion, 3), (BossAdviceKind.TalentPoints, Fixtures.Warrior, 3)],
            advice.Select(a => (a.Kind, a.HeroTableId, a.Amount)));
        Assert.True(advice[0].DpsGain > advice[1].DpsGain && advice[1].DpsGain > 0);
        // The companion is still at level 1 and the three points are still free, so ranking has
        // spent nothing.
        Assert.Equal(1, game.Player.GetRole(Companion)!.Level);
        Assert.Equal(3, game.Talent.RestDot);
    }

    [Fact]
    public void The_strongest_bag_piece_and_an_affordable_enhancement_beat_a_weak_piece_and_nothing_is_changed()
    {
        using var game = Party(companionLevel: 3);
        // Spends talent points until none can be placed, which keeps talent advice out of the
        // expected list.
        while (game.Talent.AddAttrDot())
        {
        }

        var main = game.Player.GetMainRole();
        // Piece adds to the bag, so wearing the chest takes three steps: out of the bag, into the
        // role's slot 1, and the owner's id onto the piece.
        var chest = Piece(game, Fixtures.GreenChest, 1, strength: 40);
        game.Player.Equips.Remove(chest);
        main.Equips[1] = chest;
        chest.RoleTableId = main.TableId;
        var strong = Piece(game, Fixtures.GreenHelmet, 2, strength: 100);
        // A second helmet that is worse than the strong one; it must not appear in the advice.
        Piece(game, Fixtures.GreenHelmet, 3, strength: 5);
        game.Player.Items.Add(new ItemEntity(Fixtures.Stone, 10));
        game.Player.Gold = 100_000;
        var before = main.RefreshAttribute().GetValue(EAttributeType.MAXDMG);

        var advice = BossLossAdvisor.Rank(game.Game, Loss());

        // The main hero strikes three times as hard a second in the fight, so the helmet is worth most on it.
        Assert.Equal(
            [(BossAdviceKind.WearPiece, Fixtures.Warrior, strong.Id), (BossAdviceKind.EnhancePiece, Fixtures.Warrior, chest.Id)],
            advice.Select(a => (a.Kind, a.HeroTableId, a.EquipId)));
        Assert.Equal(1, advice[1].Amount);
        // The chest is still unenhanced and both helmets are still in the bag. The damage read
        // before and after shows that the hero's attributes were not left altered either.
        Assert.Equal((0, 2), (chest.Strength, game.Player.Equips.Count));
        Assert.Equal(before, main.RefreshAttribute().GetValue(EAttributeType.MAXDMG));
    }

    [Fact]
    public void Nothing_to_afford_gives_no_advice()
    {
        // The companion lags behind as in the first test, but no experience, gold, stones or
        // equipment is handed out and the talent points are used up.
        using var game = Party(companionLevel: 1);
        while (game.Talent.AddAttrDot())
        {
        }

        Assert.Empty(BossLossAdvisor.Rank(game.Game, Loss()));
    }

    /// <summary>
    /// A draw is one of the hundred values 0.00 to 0.99 and succeeds at or below the chance. So 0
    /// still has one hit in a hundred, 0.5 has the 51 values 0.00 to 0.50, a negative chance has
    /// none, and 1.2 stops at certainty.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0.0)]
    [InlineData(0f, 0.01)]
    [InlineData(0.5f, 0.51)]
    [InlineData(1.2f, 1.0)]
    public void The_odds_of_a_draw_count_the_hundred_values_at_or_below_the_chance(float chance, double odds) =>
        Assert.Equal(odds, StrikeEstimate.DrawOdds(chance), 9);
}
