namespace Velmor.Sim;

/// <summary>The records at one simulated minute: where the party stands and what it holds.</summary>
public sealed record ProgressSample(
    double Minute,
    int Stage,
    int MainLevel,
    int CompanionLevel,
    long GoldEarned,
    long DiamondsEarned,
    long ExpEarned,
    int Fight);
