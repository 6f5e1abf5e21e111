namespace Velmor.Storage;

/// <summary>One message for the player that saving fails, with the reason and the system's detail.</summary>
public readonly record struct SaveNotice(SaveProblem Problem, string Detail);
