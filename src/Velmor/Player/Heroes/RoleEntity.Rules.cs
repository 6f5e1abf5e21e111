/*
 * Computes a hero's battle attributes and fight value, finds its worn pieces and applies
 * experience. RefreshAttribute and AttributeWith both go through Compose, which gathers level,
 * training, equipment and talent points into one map and then lets RefreshSecondaryAttribute
 * derive the rest. The first refills the hero's own map and stores Fight; the second fills a fresh
 * map and leaves the hero alone. Rows and the other player records come through Game, so the hero
 * must be attached before these calculations run.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;

namespace Velmor.Player;

public sealed partial class RoleEntity
{
    /// <summary>
    /// The row is cached after the first successful lookup; it is null while no game is attached or
    /// the table lacks this id.
    /// </summary>
    public CfgRoleTable? GetTableRole() => tabRole;

    /// <summary>The attribute map of the last <see cref="RefreshAttribute"/>.</summary>
    public GameAttribute GetAttribute() => attribute;

    /// <summary>Whether the main hero's level has reached this hero's unlock level.</summary>
    public bool IsUnlock() => Game.GetData<DataPlayer>().GetMainRole().Level >= (tabRole?.Unlock ?? 0);

    /// <summary>
    /// A part outside the slot array gives null, just like an empty slot.
    /// </summary>
    public EquipEntity? GetEquipByPart(EEquipPart part)
    {
        var slot = (int)part;
        return slot >= 0 && slot < Equips.Length ? Equips[slot] : null;
    }

    public bool CheckEquipInDress(long equipId)
    {
        // Ids start at 0 until assigned, so a zero would otherwise match a worn piece that has no
        // id yet.
        if (equipId <= 0)
        {
            return false;
        }

        foreach (var equip in Equips)
        {
            if (equip != null && equip.Id == equipId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The level row's attributes plus the training bonus.</summary>
    public GameAttribute GetBaseAttr() => GetBaseAttr(Level);

    /// <summary>The row of another level plus the training bonus.</summary>
    public GameAttribute GetBaseAttr(int level)
    {
        var result = new GameAttribute();
        // Without a row for this hero and level, only the training bonus remains.
        result.Add(Game.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(TableId, level))?.BaseAttribute);
        result.Add(TrainAttr);
        return result;
    }

    /// <summary>Recomputes the attribute map and the fight value; a changed fight value updates the party's.</summary>
    public GameAttribute RefreshAttribute()
    {
        var oldFight = Fight;
        Compose(attribute, Level, slot => Equips[slot]?.RefreshEquipAttribute(), extraFlat: null);
        Fight = attribute.CalcFightValue();
        if (Fight != oldFight)
        {
            // The party total is summed from the stored Fight values, so Fight has to be written
            // before this call.
            Game.FindData<DataPlayer>()?.RefreshFight();
        }

        return attribute;
    }

    /// <summary>
    /// The map the hero would have at another level, with other slot contents or with extra flat
    /// points, by the same rules as <see cref="RefreshAttribute"/>; nothing of the hero changes.
    /// </summary>
    public GameAttribute AttributeWith(int level, Func<int, GameAttribute?> slotAttribute, GameAttribute? extraFlat)
    {
        var result = new GameAttribute();
        Compose(result, level, slotAttribute, extraFlat);
        return result;
    }

    private void Compose(GameAttribute into, int level, Func<int, GameAttribute?> slotAttribute, GameAttribute? extraFlat)
    {
        // RefreshAttribute passes the same map each time; without clearing it, the old points
        // would be counted again.
        into.Clear();
        into.Add(GetBaseAttr(level));
        for (var slot = 0; slot < Equips.Length; slot++)
        {
            into.Add(slotAttribute(slot));
        }

        if (tabRole?.IsMain == true)
        {
            into.Add(Game.FindData<DataTalent>()?.GetAttribute(false));
        }

        // Extra points go in before the derivation, so added strength also raises defence, hit and
        // perhaps damage.
        into.Add(extraFlat);
        RefreshSecondaryAttribute(into, tabRole?.Profession ?? 0);
    }

    /// <summary>Derives the battle attributes from the primaries, the percentage modifiers and the rates.</summary>
    public void RefreshSecondaryAttribute(GameAttribute attr, int profession)
    {
        // The derived points are added on top of what the map holds, so this must run once per
        // freshly filled map; a second run would count them twice. Casts to int drop the fraction:
        // strength 7 gives 7 physical defence and 4 hit (4.2).
        var str = attr.GetValue(EAttributeType.STRENGHT);
        var agi = attr.GetValue(EAttributeType.AGILITY);
        var intel = attr.GetValue(EAttributeType.INTELLECT);
        var sta = attr.GetValue(EAttributeType.STAMINA);
        if (str >= 1)
        {
            attr.Add(EAttributeType.PHYDEF, str);
            attr.Add(EAttributeType.HIT, (int)(str * 0.6f));
        }

        if (agi >= 1)
        {
            attr.Add(EAttributeType.CRITICAL, agi);
            attr.Add(EAttributeType.DODGE, (int)(agi * 0.2f));
        }

        if (intel >= 1)
        {
            attr.Add(EAttributeType.MAGDEF, intel);
            attr.Add(EAttributeType.RECOVERMP, (int)MathF.Sqrt(intel));
        }

        if (sta >= 1)
        {
            attr.Add(EAttributeType.HP, (int)(sta * 10f));
            attr.Add(EAttributeType.RESILIENCE, sta);
        }

        // Only the last three digits choose the damage source, so 1003 acts as 3 and uses
        // intellect: 7 points give 4 minimum and 8 maximum damage. Other remainders, including the
        // 0 used when the row is missing, add no damage here.
        switch (profession % 1000)
        {
            case 3:
                attr.Add(EAttributeType.MINDMG, (int)(intel * 0.6f));
                attr.Add(EAttributeType.MAXDMG, (int)(intel * 1.2f));
                break;
            case 2:
                attr.Add(EAttributeType.MINDMG, (int)(agi * 0.5f));
                attr.Add(EAttributeType.MAXDMG, agi);
                break;
            case 1:
                attr.Add(EAttributeType.MINDMG, (int)(str * 0.5f));
                attr.Add(EAttributeType.MAXDMG, str);
                break;
        }

        // The modifier counts in ten-thousandths: 2500 turns 1000 HP into 1250. This follows the
        // stamina step, so HP from stamina is raised too.
        if (attr.ContainsAttr(EAttributeType.HP) && attr.ContainsAttr(EAttributeType.BUFF_MAX_HP))
        {
            var hp = attr.GetValue(EAttributeType.HP);
            attr.Set(EAttributeType.HP, (int)(hp * (1f + (attr.GetValue(EAttributeType.BUFF_MAX_HP) * 0.0001f))));
        }

        ApplyPercent(attr, EAttributeType.BUFF_PHYDEF_ADD, EAttributeType.PHYDEF);
        ApplyPercent(attr, EAttributeType.BUFF_MAGDEF_ADD, EAttributeType.MAGDEF);
        ApplyPercent(attr, EAttributeType.BUFF_CRITICAL_ADD, EAttributeType.CRITICAL);
        ApplyPercent(attr, EAttributeType.BUFF_RESILIENCE_ADD, EAttributeType.RESILIENCE);
        ApplyPercent(attr, EAttributeType.BUFF_DODGE_ADD, EAttributeType.DODGE);
        ApplyPercent(attr, EAttributeType.BUFF_ARMOR_ADD, EAttributeType.ARMOR);
        ApplyPercent(attr, EAttributeType.BUFF_HIT_ADD, EAttributeType.HIT);
        ApplyPercent(attr, EAttributeType.BUFF_SKILL_DAMAGE_ADD, EAttributeType.MINDMG);
        // One modifier drives both ends of the damage range.
        ApplyPercent(attr, EAttributeType.BUFF_SKILL_DAMAGE_ADD, EAttributeType.MAXDMG);

        // Star rates are applied after the percentage modifiers, so they meet values already
        // raised. A star level without a row skips this step.
        var star = Game.GetTable<CfgStarLevelExpTable>(StarLevel);
        if (star != null)
        {
            var rates = new GameAttribute();
            rates.Add(EAttributeType.PHYDEF, star.PhyDefStarRatio);
            rates.Add(EAttributeType.HIT, star.HitStarRatio);
            rates.Add(EAttributeType.CRITICAL, star.CritStarRatio);
            rates.Add(EAttributeType.DODGE, star.DodgeStarRatio);
            rates.Add(EAttributeType.MAGDEF, star.MagicDefStarRatio);
            rates.Add(EAttributeType.HP, star.HpStarRatio);
            rates.Add(EAttributeType.RESILIENCE, star.ResilienceStarRatio);
            rates.Add(EAttributeType.MINDMG, star.DamageStarRatio);
            rates.Add(EAttributeType.MAXDMG, star.DamageStarRatio);
            rates.Add(EAttributeType.MP, star.MpStarRatio);
            attr.AdditionAttr(rates);
        }

        if (tabRole?.IsMain == true)
        {
            // The main hero takes talent rates and the skill rates collected from the unlocked
            // heroes; other heroes use only their own skills.
            attr.AdditionAttr(Game.FindData<DataTalent>()?.GetAttribute(true));
            attr.AdditionAttr(Game.FindData<DataPlayer>()?.GetSkillAttribute());
        }
        else
        {
            attr.AdditionAttr(OwnSkillRates());
        }
    }

    /// <summary>
    /// Adds experience, levelling up through the level rows; the level stops at the top and the
    /// rest of the amount is dropped. One level-up message however many levels were gained.
    /// </summary>
    public void AddExp(long amount)
    {
        var row = LevelRow(Level);
        var exp = Exp;
        var level = Level;
        // At the top level a full bar takes nothing more; a missing row counts as a need of 0.
        if (level >= GameDefine.PlayerLevelMax && exp >= (row?.Exp ?? 0))
        {
            return;
        }

        while (amount > 0)
        {
            if (level >= GameDefine.PlayerLevelMax)
            {
                // The bar is capped at the row's need: 90 held plus 50 gained against 100 ends at
                // 100.
                exp = Math.Min(exp + amount, row?.Exp ?? 0);
                break;
            }

            // A missing level row cannot say how much the level needs; the level stays put.
            if (row == null)
            {
                break;
            }

            // With 80 of 100 held, a gain of 50 spends 20 on the level and carries 30 into the
            // next. A gain equal to the need also levels up, leaving 0, which is how RoleLevelUp
            // buys exactly one level.
            var need = row.Exp - exp;
            if (amount < need)
            {
                exp = SaturatingMath.Add(exp, amount);
                break;
            }

            amount -= need;
            exp = 0;
            level++;
            row = LevelRow(level);
        }

        // Both fields are stored before the message goes out, so its handlers read the final level
        // and experience.
        Exp = exp;
        if (level != Level)
        {
            Level = level;
            Game.Post(new PlayerEvent_PlayerLevelUp());
        }
    }

    /// <summary>
    /// The row's Exp is what it takes to leave that level; null means the table has no such row.
    /// </summary>
    internal CfgRoleLevelAttrTable? LevelRow(int level) =>
        Game.GetTable<CfgRoleLevelAttrTable>(CfgRoleLevelAttrTable.MakeId(TableId, level));

    // Each adds target × modifier / 10000, multiplied in 32-bit integers.
    private static void ApplyPercent(GameAttribute attr, EAttributeType modifier, EAttributeType target)
    {
        if (!attr.ContainsAttr(modifier))
        {
            return;
        }

        // An absent target gains nothing and stays absent.
        var delta = unchecked(attr.GetValue(target) * attr.GetValue(modifier)) / 10000;
        // Integer division drops fractions: 500 with modifier 1500 gains 75, while 50 with
        // modifier 100 gains 0 and is left untouched.
        if (delta != 0)
        {
            attr.Add(target, delta);
        }
    }

    // A companion's passive skills raise its own rates by its star level.
    private GameAttribute OwnSkillRates()
    {
        var rates = new GameAttribute();
        if (tabRole == null)
        {
            return rates;
        }

        foreach (var skillId in tabRole.Skills)
        {
            var skill = Game.GetTable<CfgSkillTable>(skillId);
            // Only skills with damage type 0 and a positive talent id count as passive here.
            if (skill == null || skill.DamageType != 0 || skill.TalentId1 <= 0)
            {
                continue;
            }

            var talent = Game.GetTable<CfgTalentTable>(skill.TalentId1);
            if (talent is { TalentType: 2, ParamType: 2 })
            {
                // The rate grows linearly with stars: a start of 100 and a step of 50 give 250 at
                // star level 3.
                rates.Add(talent.Effect, talent.ParamInit + (talent.ParamAdd * StarLevel));
            }
        }

        return rates;
    }
}
