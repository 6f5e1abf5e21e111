namespace Velmor.Battle;

/// <summary>
/// When the boss is challenged on the player's behalf: as soon as it is offered, except that
/// after a lost fight two more waves must be cleared first, so the party is not thrown at the
/// same boss on every wave.
/// </summary>
public sealed class AutoChallengeRule
{
    public const int WavesAfterLoss = 2;

    /// <summary>Cleared waves still to wait for before the next try.</summary>
    public int WavesToWait { get; private set; }

    public void OnWaveCleared()
    {
        if (WavesToWait > 0)
        {
            WavesToWait--;
        }
    }

    public void OnBossLost() => WavesToWait = WavesAfterLoss;

    /// <summary>Whether to challenge now: the boss is offered, no boss fight is on and no wait is left.</summary>
    public bool Wants(bool offered, bool fighting) => offered && !fighting && WavesToWait == 0;
}
