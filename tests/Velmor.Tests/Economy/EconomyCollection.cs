namespace Velmor.Tests.Economy;

/// <summary>
/// The economy tests swap the time service the runtime record asks, a process-wide seam, so
/// they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EconomyCollection
{
    public const string Name = "Economy";
}
