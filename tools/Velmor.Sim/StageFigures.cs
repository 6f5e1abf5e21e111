namespace Velmor.Sim;

/// <summary>What happened while the waves of one stage were fought.</summary>
public sealed class StageFigures(int stageId)
{
    public int StageId { get; } = stageId;

    public double Seconds { get; set; }

    public int Kills { get; set; }

    public int WavesCleared { get; set; }

    public double WaveSeconds { get; set; }

    public long Gold { get; set; }

    public long Exp { get; set; }

    public long Diamonds { get; set; }

    /// <summary>Simulated seconds from the start when this stage's boss first fell; null while it stands.</summary>
    public double? ClearedAt { get; set; }

    public int EquipDrops { get; set; }

    public int HeroDeaths { get; set; }

    public int BossAttempts { get; set; }

    public int BossWins { get; set; }

    public double BossSeconds { get; set; }

    public int BossLosses { get; set; }

    /// <summary>Sum over lost boss fights of the share of the boss's HP still standing at the end.</summary>
    public double BossHpLeftOnLosses { get; set; }

    public double PerHour(double value) => Seconds > 0 ? value * 3600.0 / Seconds : 0;
}
