namespace Velmor.Battle;

/// <summary>One change the player can make now, with the damage per second it is estimated to add.</summary>
/// <param name="Kind">What to do.</param>
/// <param name="HeroTableId">The hero the change is for.</param>
/// <param name="DpsGain">Estimated extra damage per second on the boss that was lost to.</param>
public sealed record BossLossAdvice(BossAdviceKind Kind, int HeroTableId, double DpsGain)
{
    /// <summary>The piece to wear or enhance; 0 for the other kinds.</summary>
    public int EquipId { get; init; }

    /// <summary>The level the companion can reach, the talent points to spend, or the piece's next enhancement level.</summary>
    public int Amount { get; init; }
}
