/*
 * Turns the attributes of two units into rates, then into a hit decision and a damage amount.
 * GetAttrRate is the base: it sets the unit's buffed value against the constants of its level row,
 * through Defence or Rate. CalcAttackResult and CalcAttackAttrDamage combine such rates with draws
 * from the attacker's random source. StrikeEstimate repeats these formulas without drawing, so a
 * change here needs the same change there.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>The formulas that compare two units: rates, the hit decision and the damage roll.</summary>
public static class BattleUtil
{
    /// <summary>The unit's attribute as a rate against its level constant; 1 without a level row.</summary>
    public static float GetAttrRate(BattleRoleInfo unit, BattleRoleInfo opponent, EAttributeType kind)
    {
        var row = unit.Tables.GetTable<CfgBattleParameterTable>(unit.Level);
        // The fallback of 1 depends on its use: as a defender's armour rate it cuts damage to
        // zero, as a piercing rate it cancels the opposing defence.
        if (row == null)
        {
            return 1f;
        }

        switch (kind)
        {
            case EAttributeType.ARMOR:
                // Defence calls GetAttrRate again for the opponent's piercing kind; that kind
                // lands in a Rate case below, so the recursion ends after one step.
                return Defence(unit, opponent, EAttributeType.ARMOR, EAttributeType.BUFF_AVOID_ARMOR, row.Armor);
            case EAttributeType.PHYDEF:
                return Defence(unit, opponent, EAttributeType.PHYDEF, EAttributeType.BUFF_PHYDEF_PENETRATE, row.PhyDef);
            case EAttributeType.MAGDEF:
                return Defence(unit, opponent, EAttributeType.MAGDEF, EAttributeType.BUFF_MAGDEF_PENETRATE, row.MagDef);
            case EAttributeType.CRITICAL:
                return Rate(unit.GetAttrValue(kind), row.Critical);
            case EAttributeType.HIT:
                return Rate(unit.GetAttrValue(kind), row.Hit);
            case EAttributeType.DODGE:
                return Rate(unit.GetAttrValue(kind), row.Dodge);
            case EAttributeType.RESILIENCE:
                return Rate(unit.GetAttrValue(kind), row.Resilience);
            case EAttributeType.BUFF_AVOID_ARMOR:
                return Rate(unit.GetAttrValue(kind), row.AvoidArmor);
            case EAttributeType.BUFF_PHYDEF_PENETRATE:
                return Rate(unit.GetAttrValue(kind), row.PhyDefPenetrate);
            case EAttributeType.BUFF_MAGDEF_PENETRATE:
                return Rate(unit.GetAttrValue(kind), row.MagDefPenetrate);
            default:
                return 1f;
        }
    }

    /// <summary>Hit, critical or miss. Magic always hits without drawing; other strikes draw twice.</summary>
    public static EAttackResult CalcAttackResult(BattleRoleInfo attacker, BattleRoleInfo defender, int skillId, EAttackType attackType)
    {
        if (attackType == EAttackType.ATTACK_MAG)
        {
            return EAttackResult.Hit;
        }

        var d = attacker.Level - defender.Level;
        // At the floor of 0.1 the draws 0.00 to 0.10 still hit, 11 in 100, because the comparison
        // below includes equality.
        var hitChance = MathF.Max(
            0.1f,
            GetAttrRate(attacker, defender, EAttributeType.HIT) + 1f - GetAttrRate(defender, attacker, EAttributeType.DODGE)
            + (d * 0.01f * BattleDefine.HitLevelRate));
        var r1 = attacker.Tables.Random.Range(0, 100) * 0.01f;
        var critChance = GetAttrRate(attacker, defender, EAttributeType.CRITICAL)
            - GetAttrRate(defender, attacker, EAttributeType.RESILIENCE)
            + (d * 0.01f * BattleDefine.CritLevelRate);
        // A lead of 11 levels gets this bonus on top of the linear term; a lead of 10 does not.
        if (d > 10)
        {
            critChance += 0.2f;
        }

        // Drawn before the miss is decided, so a missed strike advances the random sequence as far
        // as a hit.
        var r2 = attacker.Tables.Random.Range(0, 100) * 0.01f;
        var hit = r1 <= hitChance;
        var crit = r2 <= critChance;
        if (!hit)
        {
            return EAttackResult.Miss;
        }

        return crit ? EAttackResult.Crit : EAttackResult.Hit;
    }

    /// <summary>The damage roll of the attacker reduced by the defender's armour and defence.</summary>
    public static int CalcAttackAttrDamage(BattleRoleInfo attacker, BattleRoleInfo defender, int skillId, EAttackType attackType)
    {
        var roll = attacker.Tables.Random.Range(attacker.GetAttrValue(EAttributeType.MINDMG), attacker.GetAttrValue(EAttributeType.MAXDMG));
        var armourRate = GetAttrRate(defender, attacker, EAttributeType.ARMOR);
        var defenceRate = GetAttrRate(defender, attacker, attackType == EAttackType.ATTACK_PHY ? EAttributeType.PHYDEF : EAttributeType.MAGDEF);
        // The reductions multiply and the cast drops the fraction: armour 0.5, defence 0.25 and a
        // roll of 100 give 37.5, so 37.
        return (int)((1f - armourRate) * (1f - defenceRate) * roll);
    }

    /// <summary>
    /// Piercing shrinks the defence before the ratio is taken: value 300, piercing 0.5 and constant
    /// 150 give 150 / 300 = 0.5.
    /// </summary>
    private static float Defence(BattleRoleInfo unit, BattleRoleInfo opponent, EAttributeType kind, EAttributeType piercing, int constant)
    {
        var a = (1f - GetAttrRate(opponent, unit, piercing)) * unit.GetAttrValue(kind);
        var sum = a + constant;

        // A zero constant with zero defence would be 0 / 0: no defence is no reduction.
        return sum == 0f ? 0f : a / sum;
    }

    private static float Rate(int value, int constant)
    {
        var sum = value + constant;
        // Without the cast, 50 / 200 would be integer division and give 0 instead of 0.25.
        return sum == 0 ? 0f : value / (float)sum;
    }
}
