namespace Velmor.Tests.Economy;

/// <summary>
/// The economy tests swap process-wide seams (the device clock and time service the runtime
/// record reads, the toast display, the auto-sell setting), so they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EconomyCollection
{
    public const string Name = "Economy";
}
