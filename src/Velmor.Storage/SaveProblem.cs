namespace Velmor.Storage;

/// <summary>Why saving does not work at the moment; the game shows the player which one.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    ReadOnlyFolder,
    NoPermission,
    AnotherCopyRunning,
    WriteFailed,
}
