namespace Velmor.Battle;

/// <summary>One hero's part of the damage dealt to the boss in a fight.</summary>
/// <param name="HeroTableId">The hero's table id.</param>
/// <param name="Damage">HP the hero's strikes took off the boss.</param>
/// <param name="Share">Its part of all the damage dealt, 0 to 1.</param>
public sealed record HeroDamageShare(int HeroTableId, long Damage, double Share);

/// <summary>Why a boss fight was lost: what was left of the boss, who dealt what, and how much time was missing.</summary>
/// <param name="BossHpLeft">The boss's HP when the fight ended.</param>
/// <param name="BossHpMax">The boss's full HP.</param>
/// <param name="Shares">Each hero that struck the boss, most damage first.</param>
/// <param name="FightSeconds">Seconds the fight lasted.</param>
/// <param name="MissingSeconds">
/// Further seconds the party would have needed at its average damage rate; null when it dealt
/// no damage, as no time would have been enough.
/// </param>
public sealed record BossLossReport(int BossHpLeft, int BossHpMax, IReadOnlyList<HeroDamageShare> Shares, float FightSeconds, float? MissingSeconds)
{
    public long DamageDealt => Shares.Sum(s => s.Damage);

    /// <summary>The boss's monster id.</summary>
    public int BossTableId { get; init; }

    /// <summary>The report of a fight from the damage each hero dealt and the boss's HP.</summary>
    public static BossLossReport From(IReadOnlyDictionary<int, long> damageByHero, int bossHpLeft, int bossHpMax, float fightSeconds)
    {
        var dealt = damageByHero.Values.Sum();
        var shares = damageByHero
            .Where(p => p.Value > 0)
            .OrderByDescending(p => p.Value)
            .ThenBy(p => p.Key)
            .Select(p => new HeroDamageShare(p.Key, p.Value, (double)p.Value / dealt))
            .ToList();
        var left = Math.Max(0, bossHpLeft);
        float? missing = dealt > 0 && fightSeconds > 0 ? (float)(left / (dealt / (double)fightSeconds)) : null;
        return new BossLossReport(left, bossHpMax, shares, fightSeconds, missing);
    }
}
