using Velmor.Player.Persistence;
using Velmor.Storage;

namespace Velmor.Desktop.Storage;

/// <summary>The store's health as the game's top bar reads it.</summary>
public sealed class StoreSaveStatus(SaveHealth health) : ISaveStatus
{
    public string? Problem => health.Problem == SaveProblem.None ? null : health.Problem.ToString();
}
