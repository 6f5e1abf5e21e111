/*
 * Maps an exception to a SaveProblem by error code first and by exception type only when no code
 * in the chain matches.
 */
namespace Velmor.Storage;

/// <summary>Sorts a failed file operation into the reason the player is told.</summary>
internal static class SaveFailures
{
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    public static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    public static SaveProblem Classify(Exception e)
    {
        // Walks from the outermost exception inwards, since a wrapper can hide the system's code:
        // an UnauthorizedAccessException around an IOException with HResult 30 gives
        // ReadOnlyFolder, not NoPermission.
        for (var current = e; current != null; current = current.InnerException)
        {
            switch (current.HResult)
            {
                case NoSpace or QuotaExceeded or WindowsDiskFull:
                    return SaveProblem.DiskFull;
                case ReadOnlyFileSystem:
                    return SaveProblem.ReadOnlyFolder;
            }
        }

        return e is UnauthorizedAccessException ? SaveProblem.NoPermission : SaveProblem.WriteFailed;
    }
}
