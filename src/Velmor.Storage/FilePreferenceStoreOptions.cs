namespace Velmor.Storage;

/// <summary>Settings of <see cref="FilePreferenceStore"/>; the defaults are the game's.</summary>
public sealed class FilePreferenceStoreOptions
{
    /// <summary>The folder to use instead of the default one (see <see cref="SaveFolder.Resolve"/>).</summary>
    public string? Folder { get; init; }

    /// <summary>
    /// True: a worker thread writes soon after each change. False: nothing is written until
    /// <see cref="FilePreferenceStore.TryFlush"/> (headless tools and step-by-step tests).
    /// </summary>
    public bool WriteInBackground { get; init; } = true;

    /// <summary>
    /// True: the folder is only read, without taking its lock, so a running game is not
    /// disturbed; nothing is created, renamed or written.
    /// </summary>
    public bool ReadOnly { get; init; }

    public ISaveFileSystem Files { get; init; } = DiskFileSystem.Instance;

    /// <summary>Files larger than this are treated as damaged rather than read.</summary>
    public long MaxFileBytes { get; init; } = 8 * 1024 * 1024;

    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(250);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Shortest time between the starts of two writes of one key: a record saved on every
    /// kill reaches the disk at most twice a second, and a flush writes at once regardless.
    /// </summary>
    public TimeSpan MinWriteInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>A steady clock in milliseconds, for retry delays and write pacing.</summary>
    public Func<long> Milliseconds { get; init; } = () => Environment.TickCount64;
}
