/*
 * Pins the numbers of the battle formulas: buffed attribute values, HP limits, the hit and
 * critical decision, and damage after armour and defence. Units are built from the tables, their
 * attributes are overwritten, and a scripted random source supplies the draws in the order the
 * formula asks for them. Where a test checks that Remaining is zero, it also fixes how many draws
 * the formula takes, so an added or dropped draw fails it even if the result is right.
 */
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Randomness;
using Velmor.Player;

namespace Velmor.Tests.Battle;

public sealed class BattleFormulaTests
{
    /// <summary>
    /// Columns are the attribute, its stored value, the buffs, the critical boost and the expected
    /// value. Parameters count in ten-thousandths, and each step multiplies and then drops the
    /// fraction. ARMOR 101 with Armor and Sunder of 1000 goes to 111 and then 99, not back to 101.
    /// Three buffs on MINDMG 100 give 110, 99 and 108. Of two Blind buffs the first counts. The
    /// boost multiplies CRITICAL by 1.5, so 41 gives 61, and on top of a Rage of 5000 it turns 100
    /// into 225. PHYDEF is left alone by all three.
    /// </summary>
    public static TheoryData<EAttributeType, int, (EBuffType Type, int Param)[], bool, int> BuffedValues => new()
    {
        { EAttributeType.HIT, 100, [(EBuffType.Blind, 2500)], false, 75 },
        { EAttributeType.HIT, 100, [(EBuffType.Blind, 2500), (EBuffType.Blind, 5000)], false, 75 },
        { EAttributeType.ARMOR, 101, [(EBuffType.Armor, 1000)], false, 111 },
        { EAttributeType.ARMOR, 101, [(EBuffType.Sunder, 1000), (EBuffType.Armor, 1000)], false, 99 },
        { EAttributeType.MINDMG, 100, [(EBuffType.AdditionDmg, 1000), (EBuffType.Weakness, 1000), (EBuffType.Inspire, 1000)], false, 108 },
        { EAttributeType.MAXDMG, 100, [(EBuffType.Weakness, 5000)], false, 50 },
        { EAttributeType.DODGE, 50, [(EBuffType.AddDodge, 10000)], false, 100 },
        { EAttributeType.MAGDEF, 30, [(EBuffType.MagicArmor, 5000)], false, 45 },
        { EAttributeType.CRITICAL, 41, [], true, 61 },
        { EAttributeType.CRITICAL, 100, [(EBuffType.Rage, 5000)], true, 225 },
        { EAttributeType.PHYDEF, 100, [(EBuffType.Armor, 5000), (EBuffType.Sunder, 5000)], true, 100 },
        { EAttributeType.BUFF_SUCK_BLOOD, 0, [(EBuffType.Inspire, 5000)], false, 0 },
    };

    [Theory]
    [MemberData(nameof(BuffedValues))]
    public void Battle_values_apply_the_buffs_in_their_order_and_truncate_each_step(
        EAttributeType kind, int stored, (EBuffType Type, int Param)[] buffs, bool critBoost, int expected)
    {
        using var host = new BattleHost(physics: false).Start();
        var info = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        // The unit is not part of the fight, so it is tied to the world by hand before the boost
        // is posted there.
        info.World = host.World;
        info.Attribute.Set(kind, stored);
        foreach (var (type, param) in buffs)
        {
            // Entries go straight into the list, so it holds exactly the row's buffs in the row's
            // order, including two of the same kind.
            info.Buffs.Add(new BattleBuffRound(type, param, 5));
        }

        if (critBoost)
        {
            host.Events.Post(new BattleEvent.UI2BattleAdCrit());
        }

        Assert.Equal(expected, info.GetAttrValue(kind));
    }

    /// <summary>
    /// The wave monster has 10 HP at most, so 500 is stored as 10 and -50 as 0. Reaching exactly 0
    /// already counts as dead.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(7, 7, false)]
    [InlineData(500, 10, false)]
    public void Hp_is_kept_between_zero_and_the_maximum(int set, int stored, bool dead)
    {
        using var host = new BattleHost(physics: false);
        var info = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);

        info.Hp = set;

        Assert.Equal((stored, dead), (info.Hp, info.IsDead));
    }

    /// <summary>
    /// The hit chance has a floor: against a DODGE of 100000 a draw of 10 still hits and 11 misses.
    /// Level matters for criticals: with a critical draw of 30, a lead of 10 levels gives a plain
    /// hit and a lead of 11 a critical one.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, EAttackResult> Decisions => new()
    {
        // attacker level, defender level, attacker HIT, defender DODGE, hit draw, crit draw → result
        { 1, 1, 0, 0, 99, 99, EAttackResult.Hit },
        { 1, 1, 0, 0, 99, 0, EAttackResult.Crit },
        { 1, 1, 0, 100000, 10, 50, EAttackResult.Hit },
        { 1, 1, 0, 100000, 11, 50, EAttackResult.Miss },
        { 11, 1, 0, 0, 0, 30, EAttackResult.Hit },
        { 12, 1, 0, 0, 0, 30, EAttackResult.Crit },
        { 1, 1, 100, 0, 99, 50, EAttackResult.Hit },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_physical_strike_draws_hit_then_critical_against_level_and_rates(
        int attackerLevel, int defenderLevel, int hit, int dodge, int hitDraw, int critDraw, EAttackResult expected)
    {
        using var host = new BattleHost(physics: false);
        host.Records.AddRole(9, new GameAttribute(), level: attackerLevel);
        var attacker = BattleRoleInfo.FromHero(host.Config.Game, host.Records, 9);
        attacker.Attribute.Set(EAttributeType.HIT, hit);
        var defender = BattleRoleInfo.FromHero(host.Config.Game, host.Records, 9);
        defender.Attribute.Set(EAttributeType.DODGE, dodge);
        var random = new ScriptedRandomSource(hitDraw, critDraw);
        using var scope = host.Config.Game.UseRandom(random);

        // The defender built above is a template for its DODGE. Level turns it into a unit of the
        // wanted level, since the level comes from the role record.
        var result = BattleUtil.CalcAttackResult(attacker, Level(host, defender, defenderLevel), 1, EAttackType.ATTACK_PHY);

        Assert.Equal(expected, result);
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_magic_strike_always_hits_without_drawing()
    {
        using var host = new BattleHost(physics: false);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        // The script is empty, so the strike has no draw to take.
        using var scope = host.Config.Game.UseRandom(new ScriptedRandomSource());

        Assert.Equal(EAttackResult.Hit, BattleUtil.CalcAttackResult(unit, unit, 1, EAttackType.ATTACK_MAG));
    }

    /// <summary>
    /// Armour and defence of 100 together leave a quarter of the roll, 80 to 20. With armour alone
    /// and BUFF_AVOID_ARMOR at 100, two thirds remain: 53.3, cut to 53.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 80, 80)]
    [InlineData(100, 100, 0, 80, 20)]
    [InlineData(100, 0, 100, 80, 53)]
    [InlineData(0, 0, 0, 50, 50)]
    public void Damage_is_the_roll_reduced_by_armour_and_defence(int armor, int phyDef, int avoidArmor, int roll, int expected)
    {
        using var host = new BattleHost(physics: false);
        var attacker = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        attacker.Attribute.Set(EAttributeType.MINDMG, 50);
        // Equal bounds of 50 leave nothing to roll, so that row has an empty script. In the other
        // rows the scripted draw is the roll itself and must lie between 50 and 100.
        attacker.Attribute.Set(EAttributeType.MAXDMG, roll == 50 ? 50 : 100);
        attacker.Attribute.Set(EAttributeType.BUFF_AVOID_ARMOR, avoidArmor);
        var defender = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        defender.Attribute.Set(EAttributeType.ARMOR, armor);
        defender.Attribute.Set(EAttributeType.PHYDEF, phyDef);
        var random = new ScriptedRandomSource(roll == 50 ? [] : [roll]);
        using var scope = host.Config.Game.UseRandom(random);

        Assert.Equal(expected, BattleUtil.CalcAttackAttrDamage(attacker, defender, 1, EAttackType.ATTACK_PHY));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void Without_a_level_row_every_rate_is_one_and_a_strike_on_the_unit_deals_nothing()
    {
        using var host = new BattleHost(t => t.Monsters[30] = BattleTables.Monster(30, hp: 10, type: 2, level: 99));
        var attacker = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        attacker.Attribute.Set(EAttributeType.MINDMG, 50);
        attacker.Attribute.Set(EAttributeType.MAXDMG, 50);
        var unlisted = BattleRoleInfo.FromMonster(host.Config.Game, 30);

        // Level 99 has no row in the level table. A rate of 1 as a reduction takes the whole
        // strike away, which is why the damage below is 0.
        Assert.Equal(1f, BattleUtil.GetAttrRate(unlisted, attacker, EAttributeType.HIT));
        Assert.Equal(1f, BattleUtil.GetAttrRate(unlisted, attacker, EAttributeType.RECOVERMP));
        Assert.Equal(0, BattleUtil.CalcAttackAttrDamage(attacker, unlisted, 1, EAttackType.ATTACK_MAG));
    }

    [Fact]
    public void A_zero_level_constant_with_no_defence_reduces_nothing()
    {
        using var host = new BattleHost(t => t.LevelConstant = 0);
        var unit = BattleRoleInfo.FromMonster(host.Config.Game, BattleTables.WaveMonster);
        unit.Attribute.Set(EAttributeType.MINDMG, 50);
        unit.Attribute.Set(EAttributeType.MAXDMG, 50);

        Assert.Equal(50, BattleUtil.CalcAttackAttrDamage(unit, unit, 1, EAttackType.ATTACK_PHY));
        // Attribute and level constant are both zero here, and the rate must still come out as the
        // number 0, since NaN would fail the comparison.
        Assert.Equal(0f, BattleUtil.GetAttrRate(unit, unit, EAttributeType.HIT));
    }

    /// <summary>
    /// Gives a copy of the template's attributes to a new role of the given level. The role id is
    /// 10 plus the level, so level 1 becomes role 11, clear of role 9 and of the harness's own
    /// hero.
    /// </summary>
    private static BattleRoleInfo Level(BattleHost host, BattleRoleInfo template, int level)
    {
        host.Records.AddRole(10 + level, new GameAttribute(), level: level);
        var unit = BattleRoleInfo.FromHero(host.Config.Game, host.Records, 10 + level);
        unit.Attribute.Add(template.Attribute);
        return unit;
    }
}
