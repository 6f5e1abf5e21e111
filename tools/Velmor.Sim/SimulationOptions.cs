namespace Velmor.Sim;

/// <summary>What one simulated session runs: how long, from which seed, on which save, with which player habits.</summary>
public sealed record SimulationOptions
{
    public const int FramesPerSecond = 60;

    public double Minutes { get; init; } = 60;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// A save folder in the game's own format (the game's folder works too), read at the start
    /// and written at the end; none keeps the records in memory.
    /// </summary>
    public string? SaveFolder { get; init; }

    /// <summary>The save folder is only read, so a running game's folder can be used.</summary>
    public bool ReadOnlySave { get; init; }

    /// <summary>The content folder with the authored tables.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>The player challenges the boss as soon as it is offered.</summary>
    public bool ChallengeBoss { get; init; } = true;

    /// <summary>The player watches both boost videos whenever a boost is off (outside boss fights).</summary>
    public bool UseBoosts { get; init; }

    /// <summary>Every simulated minute the player levels, stars, equips, spends talents and clears the bag.</summary>
    public bool Attentive { get; init; } = true;
}
