/*
 * Passes each read straight to the wrapped GameWorld and stores nothing, so a screen that polls it
 * sees the fight's present values.
 */
using Velmor.Battle;

namespace Velmor.Ui;

/// <summary>The battle screen's reading of the fight.</summary>
public sealed class GameWorldIdleView(GameWorld world) : IIdleWorld
{
    public bool CanChallengeBoss => world.CanChallengeBoss;

    public bool IsChallengeBoss => world.IsChallengeBoss;

    public float ChallengeTime => world.ChallengeTime;

    public bool IsSpeed => world.IsSpeed;

    public bool IsCrit => world.IsCrit;

    public float SpeedRemainTime => world.timerSpeed.GetRemainTime();

    public float CritRemainTime => world.timerCrit.GetRemainTime();

    /// <summary>
    /// Reads as 0 while the world has no TabMap.
    /// </summary>
    public int BossId => world.TabMap?.BossId ?? 0;
}
