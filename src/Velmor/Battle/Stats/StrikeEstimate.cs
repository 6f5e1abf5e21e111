using Velmor.Core;

namespace Velmor.Battle;

/// <summary>
/// The mean damage of one strike by the fight's own formulas: the average roll through armour and
/// defence, weighted by the odds of the hit and critical draws. Skill rates scale every strike of
/// a hero alike, so comparing two of a hero's estimates needs none.
/// </summary>
public static class StrikeEstimate
{
    public static double MeanDamage(BattleRoleInfo attacker, BattleRoleInfo defender, EAttackType attackType)
    {
        var min = attacker.GetAttrValue(EAttributeType.MINDMG);
        var max = attacker.GetAttrValue(EAttributeType.MAXDMG);

        // The roll runs from the minimum up to but not including the maximum.
        var roll = max > min ? (min + max - 1) / 2.0 : min;
        var armourRate = BattleUtil.GetAttrRate(defender, attacker, EAttributeType.ARMOR);
        var defenceRate = BattleUtil.GetAttrRate(defender, attacker, attackType == EAttackType.ATTACK_PHY ? EAttributeType.PHYDEF : EAttributeType.MAGDEF);
        var damage = (1.0 - armourRate) * (1.0 - defenceRate) * roll;
        if (attackType == EAttackType.ATTACK_MAG)
        {
            return damage;
        }

        var d = attacker.Level - defender.Level;
        var hitChance = MathF.Max(
            0.1f,
            BattleUtil.GetAttrRate(attacker, defender, EAttributeType.HIT) + 1f - BattleUtil.GetAttrRate(defender, attacker, EAttributeType.DODGE)
            + (d * 0.01f * BattleDefine.HitLevelRate));
        var critChance = BattleUtil.GetAttrRate(attacker, defender, EAttributeType.CRITICAL)
            - BattleUtil.GetAttrRate(defender, attacker, EAttributeType.RESILIENCE)
            + (d * 0.01f * BattleDefine.CritLevelRate);
        if (d > 10)
        {
            critChance += 0.2f;
        }

        var critFactor = 1.8 + (attacker.GetAttrValue(EAttributeType.BUFF_CRITICAL_DAMAGE) * 0.0001);
        var crit = DrawOdds(critChance);
        return damage * DrawOdds(hitChance) * ((1.0 - crit) + (crit * critFactor));
    }

    /// <summary>The share of the hundred draws 0.00 … 0.99 at or below the chance.</summary>
    public static double DrawOdds(float chance)
    {
        if (chance < 0f)
        {
            return 0.0;
        }

        var hits = 0;
        for (var k = 0; k < 100; k++)
        {
            if (k * 0.01f <= chance)
            {
                hits++;
            }
        }

        return hits / 100.0;
    }
}
