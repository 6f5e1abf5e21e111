/*
 * Measures a buff's life in calls to Tick, whatever the frame time: a count of 2 is over after two
 * ticks, and a starting count of zero is over at once.
 */
using Velmor.Core;

namespace Velmor.Battle;

/// <summary>A buff that lasts a number of its holder's actions.</summary>
public sealed class BattleBuffRound(EBuffType buffType, int buffParam, int round)
    : BattleBuff(buffType, buffParam, EBuffLastType.Round)
{
    public int Round { get; private set; } = round;

    public override void ResetParam(int buffParam, int duration)
    {
        BuffParam = buffParam;
        Round = duration;
    }

    public override bool IsOver() => Round <= 0;

    public override void Tick(float deltaTime) => Round -= 1;
}
