/*
 * Turns a skill table row into something a unit can try to fire. RefreshSkillParams copies the row
 * into the properties and lets talents replace some of them, at construction and again on each
 * talent change. DoAction checks cooldown, MP and chance, picks targets through SelectInto, sends
 * each to Strike and rolls the buffs; only a skill that fired starts its cooldown and pays MP.
 * Update has to be called for the cooldown to run down, and Release when the owner goes, or the
 * skill stays subscribed to talent changes.
 */
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Randomness;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// One skill of a unit: its chance, cooldown, MP cost, targets, damage or healing and the buffs
/// it may apply. Heroes' numbers are scaled by talents (main hero) or star level (companions).
/// </summary>
public sealed class BattleSkill
{
    public const int PlainStrikeId = 1;
    /// <summary>
    /// Lightning effects share this one id, so it cannot tell two lines apart.
    /// </summary>
    public const int ChainLightningEntityId = -1000;
    public const string ChainLightningModel = "ChainLightning";

    /// <summary>
    /// Used only while the owner has no world; otherwise the world's stack serves.
    /// </summary>
    private readonly Stack<List<BattleObject>> _ownSpareTargets = new();
    private readonly BattleObject owner;
    private readonly Action<IGameMessage> _onTalentChange;
    private EventBus? _events;

    /// <summary>
    /// The owner needs its world and RoleInfo set beforehand: without a world the skill never
    /// subscribes to talent changes, and without RoleInfo no talent is applied.
    /// </summary>
    public BattleSkill(BattleObject owner, int skillId)
    {
        this.owner = owner;
        SkillId = skillId;
        TabSkill = owner.Tables.GetTable<CfgSkillTable>(skillId);
        RefreshSkillParams();
        _onTalentChange = OnEventMessage;
        _events = owner.World?.Events;
        _events?.AddListener<PlayerEvent_TalentChange>(_onTalentChange);
    }

    public int SkillId { get; }

    public CfgSkillTable? TabSkill { get; }

    public int TriggerRate { get; private set; }

    public int TriggerRateAdd { get; private set; }

    public int TriggerLevel { get; private set; }

    public ESelectType SelectType { get; private set; }

    public int SelectAdd { get; private set; }

    public int SelectLevel { get; private set; }

    public EAttackType AttackType { get; private set; }

    public int DamageRate { get; private set; }

    public int DamageRateAdd { get; private set; }

    public int DamageLevel { get; private set; }

    public List<BattleSkillBuff> SkillBuffs { get; } = [];

    public int CostMp { get; private set; }

    /// <summary>Cooldown in milliseconds.</summary>
    public float TimeCD { get; private set; } = 10f;

    /// <summary>Seconds of cooldown left.</summary>
    public float CDTimer { get; set; }

    /// <summary>Chance to fire in ten-thousandths, after talents.</summary>
    public int Chance => TriggerRate + (TriggerRateAdd * TriggerLevel);

    /// <summary>Damage rate in ten-thousandths, after talents.</summary>
    public int SkillRate => DamageRate + (DamageRateAdd * DamageLevel);

    /// <summary>
    /// Starts over from the table each time, so values from earlier talents cannot linger or add
    /// up. With no table row the numbers become 0, and an AttackType of 0 makes DoAction return
    /// false.
    /// </summary>
    public void RefreshSkillParams()
    {
        TriggerRate = TabSkill?.TriggerRate ?? 0;
        AttackType = (EAttackType)(TabSkill?.DamageType ?? 0);
        SelectType = (ESelectType)(TabSkill?.SelectType ?? 0);
        DamageRate = TabSkill?.Damage ?? 0;
        (TriggerRateAdd, TriggerLevel, SelectAdd, SelectLevel, DamageRateAdd, DamageLevel) = (0, 0, 0, 0, 0, 0);
        // The buffs are built afresh before the talents run, because talents write into these
        // objects by index.
        SkillBuffs.Clear();
        if (TabSkill != null)
        {
            foreach (var buff in TabSkill.BuffParams)
            {
                SkillBuffs.Add(new BattleSkillBuff(owner.Tables, buff));
            }
        }

        CostMp = TabSkill?.CostMP ?? 0;
        TimeCD = TabSkill?.Cool ?? 0;
        // Monsters stop here with the plain table values; only heroes have talents or stars.
        if (owner.RoleInfo?.RoleType != ERoleType.Hero || TabSkill == null)
        {
            return;
        }

        var role = owner.Tables.GetTable<CfgRoleTable>(owner.RoleInfo.TableId);
        // A main hero's skill that depends on its first talent is switched off while that talent
        // has no points: Chance becomes 0, and no roll from 0 upwards is below it.
        if (role is { IsMain: true } && TabSkill.DependTalent && GetTalentDot(TabSkill.TalentId1) <= 0)
        {
            TriggerRate = 0;
            return;
        }

        // Talents assign and do not add, so when two change the same parameter, the later one
        // wins.
        AddTalentParams(TabSkill.TalentId1);
        AddTalentParams(TabSkill.TalentId2);
        AddTalentParams(TabSkill.TalentId3);
    }

    /// <summary>
    /// Replaces one parameter with the talent's starting value, step and level; Chance and
    /// SkillRate combine them. A start of 10000 with step 500 at level 3 gives 11500, or 1.15 times
    /// the damage.
    /// </summary>
    public void AddTalentParams(int talentId)
    {
        if (talentId <= 0 || owner.RoleInfo == null)
        {
            return;
        }

        var role = owner.Tables.GetTable<CfgRoleTable>(owner.RoleInfo.TableId);
        int level;
        if (role is { IsMain: true })
        {
            level = GetTalentDot(talentId);
            if (level <= 0)
            {
                return;
            }
        }
        else
        {
            // Companions use their star level in place of spent points. Level 0 is not turned away
            // as it is for the main hero, so the talent's starting value still applies.
            level = owner.World?.Records.GetRoleStarLevel(owner.RoleInfo.TableId) ?? 0;
        }

        var talent = owner.Tables.GetTable<CfgTalentTable>(talentId);
        if (talent == null)
        {
            return;
        }

        int init = talent.ParamInit, add = talent.ParamAdd;
        // Effect is an index into SkillBuffs; outside the list the buff is null and the buff cases
        // below do nothing.
        var buff = talent.Effect >= 0 && talent.Effect < SkillBuffs.Count ? SkillBuffs[talent.Effect] : null;
        switch ((ETalentEffect)talent.ParamEffect)
        {
            case ETalentEffect.Damage:
                (DamageRate, DamageRateAdd, DamageLevel) = (init, add, level);
                break;
            case ETalentEffect.TriggerRate:
                (TriggerRate, TriggerRateAdd, TriggerLevel) = (init, add, level);
                break;
            case ETalentEffect.SelectType:
                (SelectType, SelectAdd, SelectLevel) = ((ESelectType)init, add, level);
                break;
            case ETalentEffect.BuffRate:
                buff?.SetBuffRate(init, add, level);
                break;
            case ETalentEffect.BuffParam:
                buff?.SetBuffParam(init, add, level);
                break;
            case ETalentEffect.BuffLastParam:
                buff?.SetLastParam(init, add, level);
                break;
            case ETalentEffect.BuffSelectType:
                buff?.SetBuffSelect(init, add, level);
                break;
        }
    }

    public void OnEventMessage(IGameMessage message)
    {
        if (message is PlayerEvent_TalentChange)
        {
            RefreshSkillParams();
        }
    }

    public void Update(float deltaTime)
    {
        // The timer may end slightly below zero, which DoAction also reads as ready.
        if (CDTimer > 0f)
        {
            CDTimer -= deltaTime;
        }
    }

    /// <summary>Stops listening for talent changes; the owner is gone.</summary>
    public void Release()
    {
        _events?.RemoveListener(typeof(PlayerEvent_TalentChange), _onTalentChange);
        _events = null;
    }

    /// <summary>One attempt to fire against the touched unit; true when the skill fired.</summary>
    public bool DoAction(BattleObject touched)
    {
        var info = owner.RoleInfo!;
        // These health changes come before the checks below, so they happen on each attempt, even
        // one that does not fire. Rounding is downwards: with 99 health, poison leaves 95 (from
        // 95.04) and SupplyEnergy gives 102 (from 102.96).
        if (info.CheckBuffValid(EBuffType.Poison))
        {
            info.Hp = (int)MathF.Floor(info.Hp * 0.96f);
        }

        if (info.CheckBuffValid(EBuffType.SupplyEnergy))
        {
            info.Hp = (int)MathF.Floor(info.Hp * 1.04f);
        }

        if (!info.CheckBuffValid(EBuffType.Bleed))
        {
            info.Hp += info.GetAttrValue(EAttributeType.BUFF_REVERSE_DAMAGE);
        }

        // The full CostMp must be at hand, even for skills that get part of it back below.
        if (AttackType <= 0 || CDTimer > 0f || info.Mp < CostMp)
        {
            return false;
        }

        // The roll must be below Chance: at 2500, a roll of 2499 fires and 2500 does not. A failed
        // roll costs no MP and starts no cooldown, so the next attempt can follow at once.
        if (owner.Tables.Random.Range(0, 10000) >= Chance)
        {
            return false;
        }

        // The finally block gives the list back on the early return and on an exception too.
        var targets = RentTargets();
        try
        {
            SelectInto(SelectType, touched, targets);
            if (targets.Count == 0)
            {
                return false;
            }

            // Turns ten-thousandths into a factor: 15000 becomes 1.5.
            var rate = SkillRate * 0.0001f;
            foreach (var target in targets)
            {
                Strike(target, touched, rate);
            }

            // Buffs come after all strikes and choose their own units, which may differ from those
            // struck; the list can be reused because the strike loop is done. Each unit gets its
            // own roll for each buff.
            foreach (var buff in SkillBuffs)
            {
                targets.Clear();
                SelectInto(buff.BuffSelectType, touched, targets);
                foreach (var unit in targets)
                {
                    var r = owner.Tables.Random.Range(0, 10000);
                    if (r < buff.Chance && buff.BuffId > 0)
                    {
                        unit.RoleInfo!.AttachBuff(buff.BuffId, buff.Param, buff.LastType, buff.Duration);
                    }
                }
            }
        }
        finally
        {
            ReturnTargets(targets);
        }

        // The plain strike announces no name, and neither does a caster whose model has not
        // loaded, as the position comes from the model.
        if (SkillId != PlainStrikeId && owner.Avatar?.GameObj is { } model && owner.World is { } world)
        {
            world.Events.Post(new BattleEvent.Battle2UISkillName
            {
                ScreenPos = world.ToScreen(model.WorldPosition),
                Name = TabSkill?.Name ?? string.Empty,
                CasterId = owner.EntityID,
                IsHero = owner.RoleInfo?.RoleType == ERoleType.Hero,
            });
        }

        var cost = CostMp;
        // The cost can turn negative, and the strike then earns MP: a cost of 0 with RECOVERMP 10
        // adds 10.
        if (SkillId is 1 or 2)
        {
            cost -= info.GetAttrValue(EAttributeType.RECOVERMP);
        }

        CDTimer = TimeCD / 1000f;
        info.Mp -= cost;
        return true;
    }

    /// <summary>The units a selection type picks, from the owner's side of the field.</summary>
    public List<BattleObject> DoSelect(ESelectType selectType, BattleObject touched)
    {
        var result = new List<BattleObject>();
        SelectInto(selectType, touched, result);
        return result;
    }

    /// <summary>
    /// As <see cref="DoSelect"/>, into a list the caller keeps: the touched unit (or the owner),
    /// then the next units of that side in the world's order, passing over the first.
    /// </summary>
    private void SelectInto(ESelectType selectType, BattleObject touched, List<BattleObject> into)
    {
        var world = owner.World;
        if (world == null)
        {
            return;
        }

        var isHero = owner.RoleInfo?.RoleType == ERoleType.Hero;
        var type = (int)selectType;
        // Types 1 to 5 stand for the number of units: 3 takes the touched one and up to two more
        // from the opposing list.
        if (type is >= 1 and <= 5)
        {
            into.Add(touched);
            if (isHero)
            {
                AddFirst(world.Monsters, touched, into, type - 1);
            }
            else
            {
                AddFirst(world.Heroes, touched, into, type - 1);
            }
        }
        else if (type is >= 11 and <= 15)
        {
            into.Add(owner);
            if (isHero)
            {
                AddFirst(world.Heroes, owner, into, type - 1);
            }
            else
            {
                AddFirst(world.Monsters, owner, into, type - 1);
            }
        }
    }

    /// <summary>
    /// Takes up to the given number in list order, without regard to distance, and fewer when the
    /// list runs out. Passing over the first unit keeps it from being picked twice, since the
    /// caller has already added it.
    /// </summary>
    private static void AddFirst<T>(List<T> from, BattleObject first, List<BattleObject> to, int times)
        where T : BattleObject
    {
        var skipped = false;
        for (var i = 0; i < from.Count && times > 0; i++)
        {
            if (!skipped && ReferenceEquals(from[i], first))
            {
                skipped = true;
                continue;
            }

            to.Add(from[i]);
            times--;
        }
    }

    // Target lists are kept for the next strike; a strike that sets off another of this skill's
    // actions takes a second list instead of reusing the one in use.
    // The world keeps the spare lists: a skill lives one wave, the lists the whole fight.
    private Stack<List<BattleObject>> SpareTargets => owner.World?.SpareTargetLists ?? _ownSpareTargets;

    private List<BattleObject> RentTargets() => SpareTargets.TryPop(out var spare) ? spare : new List<BattleObject>(8);

    /// <summary>
    /// Call only when nobody is looping over the list any more; clearing it here is what lets
    /// RentTargets hand it out empty.
    /// </summary>
    private void ReturnTargets(List<BattleObject> targets)
    {
        targets.Clear();
        SpareTargets.Push(targets);
    }

    private int GetTalentDot(int talentId) => owner.World?.Records.GetTalentDot(talentId) ?? 0;

    private void Strike(BattleObject target, BattleObject touched, float rate)
    {
        var info = owner.RoleInfo!;
        var targetInfo = target.RoleInfo!;
        // Healing goes through GetDamage as a negative amount and returns before miss, crit,
        // drain, reflection and lightning. Halves round to even: at rate 1.5 a roll of 101 heals
        // 152 and a roll of 99 heals 148.
        if (AttackType == EAttackType.ATTACK_Cure)
        {
            var roll = owner.Tables.Random.Range(info.GetAttrValue(EAttributeType.MINDMG), info.GetAttrValue(EAttributeType.MAXDMG));
            var amount = (int)MathF.Round(rate * roll, MidpointRounding.ToEven);
            target.GetDamage(EAttackResult.Cure, -amount);
            return;
        }

        var damage = (int)MathF.Round(rate * BattleUtil.CalcAttackAttrDamage(info, targetInfo, SkillId, AttackType), MidpointRounding.ToEven);
        var result = BattleUtil.CalcAttackResult(info, targetInfo, SkillId, AttackType);
        if (result == EAttackResult.Miss)
        {
            damage = 0;
        }
        else if (result == EAttackResult.Crit)
        {
            // Without any bonus a crit multiplies by 1.8, and the cast drops the fraction: 101
            // becomes 181.
            damage = (int)(((info.GetAttrValue(EAttributeType.BUFF_CRITICAL_DAMAGE) * BattleDefine.CriticalDamage) + 1.8f) * damage);
        }

        // Read before the hit changes it, so that only health really taken is counted: 500 damage
        // on a monster with 120 left counts as 120.
        var hpBefore = targetInfo.Hp;
        target.GetDamage(result, damage);
        if (targetInfo.RoleType == ERoleType.Monster)
        {
            owner.World?.CountStrike(owner, Math.Min(damage, Math.Max(0, hpBefore)));
        }

        // Drain is in ten-thousandths of the whole damage, including any beyond the target's
        // remaining health: 1000 on 205 damage returns 20. A miss has damage 0 and returns
        // nothing.
        var suck = info.GetAttrValue(EAttributeType.BUFF_SUCK_BLOOD);
        if (suck > 0)
        {
            info.Hp += (int)(suck * 0.0001f * damage);
        }

        // Reflection reads the target's attribute and is taken directly from the striker's Hp,
        // without going through GetDamage.
        var reflect = targetInfo.GetAttrValue(EAttributeType.BUFF_REVERSE_DAMAGE);
        if (reflect > 0)
        {
            info.Hp -= (int)(reflect * 0.0001f * damage);
        }

        // Lines run from the touched unit, not from the caster, to each other unit struck, even on
        // a miss. Both roots are needed for the end points, so a unit without one gets no line.
        if (target != touched && owner.World is { } world && touched.Root != null && target.Root != null)
        {
            var effect = new ChainLightningEffect(ChainLightningEntityId, touched.Root.WorldPosition, target.Root.WorldPosition);
            effect.Create(world, ChainLightningModel, Vector3.Zero, 0f);
        }
    }
}
