namespace Velmor.Tests.Economy;

/// <summary>The economy tests: each game is handed its own clocks, so they run beside the others.</summary>
[CollectionDefinition(Name)]
public sealed class EconomyCollection
{
    public const string Name = "Economy";
}
