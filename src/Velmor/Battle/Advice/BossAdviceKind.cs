namespace Velmor.Battle;

/// <summary>What a suggested change after a lost boss fight asks the player to do.</summary>
public enum BossAdviceKind
{
    /// <summary>Level a companion up towards the main hero's level.</summary>
    CompanionLevel,

    /// <summary>Spend the unspent talent points on the attribute track.</summary>
    TalentPoints,

    /// <summary>Put the best piece of the bag into an empty or weaker slot.</summary>
    WearPiece,

    /// <summary>Enhance a worn piece one level.</summary>
    EnhancePiece,
}
