using Velmor.Core;

namespace Velmor.Battle;

/// <summary>A temporary state on one unit: a kind, one parameter and a duration.</summary>
public abstract class BattleBuff(EBuffType buffType, int buffParam, EBuffLastType lastType)
{
    public EBuffType BuffType { get; } = buffType;

    public int BuffParam { get; protected set; } = buffParam;

    public EBuffLastType LastType { get; } = lastType;

    /// <summary>Replaces the parameter and restarts the duration (renewal never adds up).</summary>
    public abstract void ResetParam(int buffParam, int duration);

    public abstract bool IsOver();

    /// <summary>Counts one step of the duration; <paramref name="deltaTime"/> is read by time buffs only.</summary>
    public abstract void Tick(float deltaTime);
}
