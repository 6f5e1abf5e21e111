using Velmor.Framework.Logging;

namespace Velmor.Storage;

/// <summary>
/// Export of every record to one file, import of such a file and restore of a snapshot. A file
/// is checked whole (version, checksum, and each record as loading checks it) before anything
/// changes; the progress it replaces is kept as a snapshot first.
/// </summary>
public sealed class SaveTransfer(FilePreferenceStore store, SaveSnapshots snapshots, ISaveFileSystem? files = null)
{
    public const string ExportFileName = "Velmor-save.json";

    private readonly ISaveFileSystem _files = files ?? DiskFileSystem.Instance;

    /// <summary>The user's documents folder: <c>XDG_DOCUMENTS_DIR</c>, else the one named in user-dirs.dirs, else home.</summary>
    public static string DocumentsFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME") is { Length: > 0 } fromHome ? fromHome : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (environment("XDG_DOCUMENTS_DIR") is { Length: > 0 } documents && Path.IsPathFullyQualified(documents))
        {
            return documents;
        }

        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } configHome && Path.IsPathFullyQualified(configHome) ? configHome : Path.Combine(home, ".config");
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(config, "user-dirs.dirs")))
            {
                const string Key = "XDG_DOCUMENTS_DIR=";
                if (line.StartsWith(Key, StringComparison.Ordinal))
                {
                    var value = line[Key.Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                    if (Path.IsPathFullyQualified(value) && Directory.Exists(value))
                    {
                        return value;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No such settings: the home folder it is.
        }

        return home;
    }

    /// <summary>Writes every record to <see cref="ExportFileName"/> in <paramref name="folder"/>; returns its path. Throws the file system's error.</summary>
    public string Export(string folder)
    {
        var archive = new SaveArchive(DateTime.UtcNow, "export", store.ReadAllRecords());
        Directory.CreateDirectory(folder);
        new AtomicFileWriter(_files, folder).Write(ExportFileName, archive.ToBytes());
        var path = Path.Combine(folder, ExportFileName);
        EngineLog.Info($"{archive.Records.Count} values were exported to {path}.");
        return path;
    }

    /// <summary>Null when the file replaced the progress, else why it was refused; a refused file changes nothing.</summary>
    public string? Import(string path) => Replace(path, "before-import");

    /// <summary>Null when the snapshot replaced the progress, else why it was refused.</summary>
    public string? Restore(SnapshotEntry snapshot) => Replace(snapshot.Path, "before-restore");

    /// <summary>Null when <paramref name="path"/> holds an archive whose every record would load, else why not.</summary>
    public string? Check(string path, out SaveArchive? archive)
    {
        archive = null;
        byte[] bytes;
        try
        {
            bytes = _files.ReadAll(path);
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            return $"{path} cannot be read: {e.Message}";
        }

        if (SaveArchive.TryRead(bytes, out archive) is { } fault)
        {
            return fault;
        }

        foreach (var (name, text) in archive!.Records)
        {
            if (store.CheckRecord(name, text) is { } misfit)
            {
                archive = null;
                return $"record {name} {misfit}";
            }
        }

        return null;
    }

    private string? Replace(string path, string snapshotReason)
    {
        if (store.IsReadOnly)
        {
            return "this copy of the game cannot write its save folder";
        }

        if (Check(path, out var archive) is { } fault)
        {
            EngineLog.Warning($"{path} was refused: {fault}.");
            return fault;
        }

        try
        {
            snapshots.Take(snapshotReason);
            store.ReplaceAllRecords(archive!.Records);
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            EngineLog.Error($"{path} could not replace the save: {e.Message}");
            return e.Message;
        }

        EngineLog.Info($"The save was replaced from {path}.");
        return null;
    }
}
