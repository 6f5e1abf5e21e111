namespace Velmor.Storage;

/// <summary>
/// The lock file held for the whole run so that only one copy of the game writes the folder.
/// The kernel drops it when the process dies, so a crash leaves nothing stale; the lock file
/// itself is never deleted (deleting it would let two copies lock two different files).
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    private readonly FileStream _stream;

    private SaveFolderLock(FileStream stream) => _stream = stream;

    public static SaveFolderLock? TryAcquire(string folder, out SaveProblem problem, out string detail)
    {
        var path = Path.Combine(folder, PreferenceFileNames.LockFile);
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            // Read access is enough to lock, and an open for writing would keep the folder's
            // disk from being switched to read-only while the game runs.
            Access = FileAccess.Read,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, options);
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            problem = UnixNative.IsWouldBlock(e.HResult) || IsSharingViolation(e)
                ? SaveProblem.AnotherCopyRunning
                : SaveFailures.Classify(e);
            detail = e.Message;
            return null;
        }

        // The runtime's own lock is an flock too, but an environment variable can switch it
        // off; this one cannot be.
        if (!UnixNative.TryLockExclusive(stream.SafeFileHandle, out var errno))
        {
            stream.Dispose();
            problem = UnixNative.IsWouldBlock(errno) ? SaveProblem.AnotherCopyRunning : SaveProblem.WriteFailed;
            detail = $"Cannot lock {path} (errno {errno}).";
            return null;
        }

        problem = SaveProblem.None;
        detail = string.Empty;
        return new SaveFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();

    private static bool IsSharingViolation(Exception e) => e.HResult == unchecked((int)0x80070020);
}
