using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// One unit's side, table id, battle level, HP, MP, buffs and own attribute map. The battle
/// value of an attribute is the stored one adjusted by the unit's buffs and the critical boost.
/// </summary>
public sealed class BattleRoleInfo
{
    private readonly IBattleRecords? _records;
    private int hp;
    private int mp;

    private BattleRoleInfo(ConfigContext tables, ERoleType roleType, int tableId, int level, IBattleRecords? records)
    {
        Tables = tables;
        RoleType = roleType;
        TableId = tableId;
        Level = level;
        _records = records;
        RefreshRoleAttribute();
    }

    /// <summary>The tables of the game the unit fights in.</summary>
    public ConfigContext Tables { get; }

    public ERoleType RoleType { get; }

    public int TableId { get; }

    /// <summary>Taken once at construction; selects the unit's battle-parameter row.</summary>
    public int Level { get; }

    public bool IsDead { get; private set; }

    /// <summary>Active buffs, in the order they were attached.</summary>
    public List<BattleBuff> Buffs { get; } = [];

    /// <summary>The world the unit fights in; read for the critical boost.</summary>
    public GameWorld? World { get; set; }

    /// <summary>The unit's own attribute map, before buffs.</summary>
    public GameAttribute Attribute { get; } = new();

    public int Hp
    {
        get => hp;
        set
        {
            hp = Math.Clamp(value, 0, Math.Max(0, GetAttrValue(EAttributeType.HP)));
            IsDead = hp <= 0;
        }
    }

    public int Mp
    {
        get => mp;
        set => mp = Math.Clamp(value, 0, Math.Max(0, GetAttrValue(EAttributeType.MP)));
    }

    /// <summary>An owned hero, with its current level.</summary>
    public static BattleRoleInfo FromHero(ConfigContext tables, IBattleRecords records, int heroTableId) =>
        new(tables, ERoleType.Hero, heroTableId, records.GetRoleLevel(heroTableId), records);

    /// <summary>A monster of the monster table; a missing row gives a unit with no attributes.</summary>
    public static BattleRoleInfo FromMonster(ConfigContext tables, int monsterId)
    {
        var row = tables.GetTable<CfgMonsterTable>(monsterId);
        if (row == null)
        {
            GameLog.Error($"Cannot find monster {monsterId}");
        }

        return new BattleRoleInfo(tables, ERoleType.Monster, row?.Id ?? monsterId, row?.Level ?? 0, null);
    }

    /// <summary>A hero as it would fight with another map and level; for estimates, never placed on the field.</summary>
    public static BattleRoleInfo Estimated(ConfigContext tables, int heroTableId, int level, GameAttribute attribute)
    {
        var info = new BattleRoleInfo(tables, ERoleType.Hero, heroTableId, level, null);
        info.Attribute.Add(attribute);
        return info;
    }

    /// <summary>Rebuilds the attribute map from the unit's row or hero and refills HP and MP; buffs stay.</summary>
    public void RefreshRoleAttribute()
    {
        Attribute.Clear();
        if (RoleType == ERoleType.Monster)
        {
            Attribute.Add(Tables.GetTable<CfgMonsterTable>(TableId)?.BaseAttribute);
        }
        else
        {
            Attribute.Add(_records?.RefreshRoleAttribute(TableId));
        }

        Hp = Attribute.GetValue(EAttributeType.HP);
        Mp = Attribute.GetValue(EAttributeType.MP);
    }

    public int GetAttrValue(EAttributeType kind)
    {
        var v = Attribute.GetValue(kind);
        switch (kind)
        {
            case EAttributeType.HIT:
                v = Scale(v, EBuffType.Blind, -1);
                break;
            case EAttributeType.ARMOR:
                v = Scale(v, EBuffType.Armor, 1);
                v = Scale(v, EBuffType.Sunder, -1);
                break;
            case EAttributeType.MINDMG:
            case EAttributeType.MAXDMG:
                v = Scale(v, EBuffType.Inspire, 1);
                v = Scale(v, EBuffType.Weakness, -1);
                v = Scale(v, EBuffType.AdditionDmg, 1);
                break;
            case EAttributeType.DODGE:
                v = Scale(v, EBuffType.AddDodge, 1);
                break;
            case EAttributeType.CRITICAL:
                v = Scale(v, EBuffType.Rage, 1);
                if (World is { IsCrit: true })
                {
                    v = (int)(1.5f * v);
                }

                break;
            case EAttributeType.MAGDEF:
                v = Scale(v, EBuffType.MagicArmor, 1);
                break;
        }

        return v;
    }

    public bool CheckBuffValid(EBuffType buffType)
    {
        foreach (var buff in Buffs)
        {
            if (buff.BuffType == buffType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parameter of the first buff of the kind; 0 without one.</summary>
    public int GetBuffParam(EBuffType buffType)
    {
        foreach (var buff in Buffs)
        {
            if (buff.BuffType == buffType)
            {
                return buff.BuffParam;
            }
        }

        return 0;
    }

    /// <summary>Attaches a buff, or renews the ones of the same kind and duration type.</summary>
    public void AttachBuff(EBuffType buffType, int buffParam, EBuffLastType lastType, int duration)
    {
        if (buffType is EBuffType.Dizziness or EBuffType.Frost or EBuffType.Silence)
        {
            if (CheckBuffValid(EBuffType.Rage))
            {
                return;
            }

            var avoid = Attribute.GetValue(EAttributeType.BUFF_AVOID_CONTROL);
            if (avoid > 0 && avoid >= Tables.Random.Range(0, 10000))
            {
                return;
            }
        }

        if (Tables.GetTable<CfgBuffTable>((int)buffType) == null)
        {
            return;
        }

        var renewed = false;
        foreach (var buff in Buffs)
        {
            if (buff.BuffType == buffType && buff.LastType == lastType)
            {
                buff.ResetParam(buffParam, duration);
                renewed = true;
            }
        }

        if (renewed)
        {
            return;
        }

        switch (lastType)
        {
            case EBuffLastType.Round:
                Buffs.Add(new BattleBuffRound(buffType, buffParam, duration));
                break;
            case EBuffLastType.Time:
                Buffs.Add(new BattleBuffTime(buffType, buffParam, duration));
                break;
        }
    }

    public void RemoveBuff(EBuffType buffType) => Buffs.RemoveAll(b => b.BuffType == buffType);

    /// <summary>Removes every buff whose kind is not marked beneficial.</summary>
    public void RemoveDebuff() =>
        Buffs.RemoveAll(b => (Tables.GetTable<CfgBuffTable>((int)b.BuffType)?.Gain ?? 0) <= 0);

    /// <summary>Counts down the time buffs by one frame.</summary>
    public void Update(float deltaTime) => CountDown(EBuffLastType.Time, deltaTime);

    /// <summary>Counts one round of the round buffs, after each action of the unit.</summary>
    public void DoAction() => CountDown(EBuffLastType.Round, 0f);

    private void CountDown(EBuffLastType lastType, float deltaTime)
    {
        for (var i = Buffs.Count - 1; i >= 0; i--)
        {
            var buff = Buffs[i];
            if (buff.LastType != lastType)
            {
                continue;
            }

            buff.Tick(deltaTime);
            if (buff.IsOver())
            {
                Buffs.RemoveAt(i);
            }
        }
    }

    private int Scale(int v, EBuffType buffType, int sign)
    {
        if (!CheckBuffValid(buffType))
        {
            return v;
        }

        var p = GetBuffParam(buffType);
        return (int)(((p * (sign * 0.0001f)) + 1f) * v);
    }
}
