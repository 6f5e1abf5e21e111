namespace Velmor.Sim;

/// <summary>The save folder cannot be used as asked; the message tells the user why.</summary>
public sealed class SimulationSaveException(string message) : Exception(message);
