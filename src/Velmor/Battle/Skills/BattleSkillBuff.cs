/*
 * Keeps a skill's buff numbers as base, add and level triples, so talents can change them without
 * writing to the TSkillBuff row they were read from. The constructor copies the row and picks a
 * default target; the setters replace a whole triple, and Param, Chance and Duration are worked
 * out afresh at each read.
 */
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Battle;

/// <summary>One buff a skill may apply, with the numbers talents can scale.</summary>
public sealed class BattleSkillBuff
{
    public BattleSkillBuff(ConfigContext tables, TSkillBuff source)
    {
        BuffRate = source.BuffTrigger;
        BuffId = (EBuffType)source.BuffId;
        BuffNum = source.BuffParam;
        LastType = (EBuffLastType)source.LastType;
        LastParam = source.LastParam;
        // An id of 0 or below skips the lookup, and a buff without a table row counts as not
        // beneficial, so both target One.
        var beneficial = source.BuffId > 0 && tables.GetTable<CfgBuffTable>(source.BuffId)?.Gain == 1;
        BuffSelectType = beneficial ? ESelectType.SelfOne : ESelectType.One;
    }

    public EBuffType BuffId { get; }

    public ESelectType BuffSelectType { get; private set; }

    public int BuffSelectAdd { get; private set; }

    public int BuffSelectLevel { get; private set; }

    public int BuffNum { get; private set; }

    public int BuffNumAdd { get; private set; }

    public int BuffLevel { get; private set; }

    public int BuffRate { get; private set; }

    public int BuffRateAdd { get; private set; }

    public int BuffRateLevel { get; private set; }

    public EBuffLastType LastType { get; }

    public int LastParam { get; private set; }

    public int LastParamAdd { get; private set; }

    public int LastLevel { get; private set; }

    /// <summary>Buff parameter after talents.</summary>
    public int Param => BuffNum + (BuffNumAdd * BuffLevel);

    /// <summary>Chance per unit in ten-thousandths, after talents.</summary>
    public int Chance => BuffRate + (BuffRateAdd * BuffRateLevel);

    /// <summary>Milliseconds or actions, after talents.</summary>
    public int Duration => LastParam + (LastParamAdd * LastLevel);

    /// <summary>
    /// Replaces the base too, so a caller that only raises the level must pass the old base again:
    /// (3000, 500, 2) makes Chance 4000.
    /// </summary>
    public void SetBuffRate(int num, int add, int level) => (BuffRate, BuffRateAdd, BuffRateLevel) = (num, add, level);

    public void SetBuffParam(int num, int add, int level) => (BuffNum, BuffNumAdd, BuffLevel) = (num, add, level);

    public void SetLastParam(int num, int add, int level) => (LastParam, LastParamAdd, LastLevel) = (num, add, level);

    /// <summary>
    /// Overrides the target chosen in the constructor.
    /// </summary>
    public void SetBuffSelect(int type, int add, int level) => (BuffSelectType, BuffSelectAdd, BuffSelectLevel) = ((ESelectType)type, add, level);
}
