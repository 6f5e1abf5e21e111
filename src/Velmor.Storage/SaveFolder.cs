namespace Velmor.Storage;

/// <summary>
/// Where the preference files live: a configured folder if given, else Velmor under
/// <c>$XDG_DATA_HOME</c> (only when absolute) or <c>~/.local/share</c>.
/// </summary>
public static class SaveFolder
{
    /// <summary>The environment setting that moves the folder (tests, portable installs).</summary>
    public const string FolderVariable = "VELMOR_SAVE_DIR";

    public const string GameFolderName = "Velmor";

    public static string Resolve(string? configured = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return Path.GetFullPath(configured);
        }

        if (environment(FolderVariable) is { Length: > 0 } fromVariable)
        {
            return Path.GetFullPath(fromVariable);
        }

        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, GameFolderName);
        }

        var home = environment("HOME") is { Length: > 0 } fromHome
            ? fromHome
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", GameFolderName);
    }

    /// <summary>Creates the folder (and missing parents) readable by the owner only.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
