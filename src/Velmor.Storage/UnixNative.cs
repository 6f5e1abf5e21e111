using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmor.Storage;

/// <summary>The two things .NET cannot do by itself: flush a folder, and take a lock it cannot switch off.</summary>
internal static class UnixNative
{
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;

    // O_DIRECTORY differs between architectures; O_RDONLY is 0 and O_CLOEXEC 0x80000 on both.
    private static readonly int OpenDirectoryFlags =
        (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000) | 0x80000;

    /// <summary>fsync on the folder itself, so a rename inside it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fd = Open(folder, OpenDirectoryFlags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"Cannot open folder {folder} to flush it (errno {errno}).", errno);
        }

        try
        {
            if (Fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw new IOException($"Cannot flush folder {folder} (errno {errno}).", errno);
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>
    /// An exclusive flock on the open file, taken even when the runtime's own file locking is
    /// switched off by its environment variable. Returns false when another process holds it.
    /// </summary>
    public static bool TryLockExclusive(SafeFileHandle handle, out int errno)
    {
        errno = 0;
        if (OperatingSystem.IsWindows())
        {
            return true; // FileShare.None is enforced by the system itself there.
        }

        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
            {
                return true;
            }

            errno = Marshal.GetLastPInvokeError();
            return false;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    public static bool IsWouldBlock(int errno) => errno == WouldBlock;

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
