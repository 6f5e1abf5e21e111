using System.Collections.Concurrent;
using Velmor.Framework.Logging;

namespace Velmor.Storage;

/// <summary>
/// Writes one file so that a crash at any moment leaves either the old or the new content:
/// a fresh temporary file in the same folder is written and flushed to disk, then renamed
/// over the live file (the old one becoming the backup), then the folder is flushed.
/// </summary>
internal sealed class AtomicFileWriter(ISaveFileSystem files, string folder)
{
    // The live and backup paths of each name, made once: the store writes the same few names again and again.
    private readonly ConcurrentDictionary<string, (string Live, string Backup)> _paths = new();

    /// <summary>Throws on failure, after removing its temporary file; live and backup stay as they were.</summary>
    public void Write(string liveName, ReadOnlySpan<byte> content)
    {
        var (live, backup) = PathsOf(liveName);
        var temporary = Path.Combine(folder, PreferenceFileNames.Temporary(liveName));
        try
        {
            using (var stream = files.CreateNew(temporary))
            {
                stream.Write(content);

                // A failed fsync is not retried on the same file: the kernel may already have
                // dropped the data and report success the second time.
                files.FlushToDisk(stream);
            }

            if (files.Exists(live))
            {
                files.Replace(temporary, live, backup);
            }
            else
            {
                files.Move(temporary, live);
            }

            files.FlushFolder(folder);
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the live and backup copies; damaged copies kept aside stay.</summary>
    public void Delete(string liveName)
    {
        var (live, backup) = PathsOf(liveName);
        files.Delete(live);
        files.Delete(backup);
        files.FlushFolder(folder);
    }

    private (string Live, string Backup) PathsOf(string liveName) =>
        _paths.GetOrAdd(liveName, static (name, folder) => (Path.Combine(folder, name), Path.Combine(folder, PreferenceFileNames.Backup(name))), folder);

    private void TryDelete(string path)
    {
        try
        {
            if (files.Exists(path))
            {
                files.Delete(path);
                EngineLog.Info($"Temporary file {Path.GetFileName(path)} of a failed write was removed.");
            }
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            // Left for the next start's clean-up of our own temporary files.
        }
    }
}
