namespace Velmor.Battle;

/// <summary>What the battle screen reads from the fight; the HUD never changes it directly.</summary>
public interface IIdleWorld
{
    bool CanChallengeBoss { get; }

    bool IsChallengeBoss { get; }

    /// <summary>Seconds left in the boss fight.</summary>
    float ChallengeTime { get; }

    bool IsSpeed { get; }

    bool IsCrit { get; }

    float SpeedRemainTime { get; }

    float CritRemainTime { get; }

    /// <summary>The boss of the stage whose waves are fought.</summary>
    int BossId { get; }

    /// <summary>Where the boss steps onto the field, on the screen.</summary>
    System.Numerics.Vector2 BossEntryScreenPos { get; }
}
