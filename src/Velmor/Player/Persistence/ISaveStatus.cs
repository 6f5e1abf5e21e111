namespace Velmor.Player.Persistence;

/// <summary>Whether progress currently reaches the disk, as the host's save store sees it.</summary>
public interface ISaveStatus
{
    /// <summary>The name of the reason saves are failing ("DiskFull", "ReadOnlyFolder", …), or null while they work.</summary>
    string? Problem { get; }
}
