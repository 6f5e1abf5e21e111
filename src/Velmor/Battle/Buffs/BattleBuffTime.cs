using Velmor.Core;

namespace Velmor.Battle;

/// <summary>A buff that lasts seconds of frame time; durations are given in milliseconds.</summary>
public sealed class BattleBuffTime(EBuffType buffType, int buffParam, int milliseconds)
    : BattleBuff(buffType, buffParam, EBuffLastType.Time)
{
    public float Time { get; private set; } = milliseconds / 1000f;

    public override void ResetParam(int buffParam, int duration)
    {
        BuffParam = buffParam;
        Time = duration / 1000f;
    }

    public override bool IsOver() => Time <= 0f;

    public override void Tick(float deltaTime) => Time -= deltaTime;
}
