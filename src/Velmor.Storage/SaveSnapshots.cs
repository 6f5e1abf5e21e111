using System.Globalization;
using Velmor.Framework.Logging;

namespace Velmor.Storage;

/// <summary>
/// Dated copies of every record in <c>backups/</c> beside them, each one <see cref="SaveArchive"/>
/// written with the store's atomic write. The newest ten are kept, plus the newest of each of
/// the last seven days; older ones are removed, and each removal is logged.
/// </summary>
/// <param name="isProgress">Which stored names are progress; automatic snapshots of a folder holding none are skipped. Null: every name.</param>
public sealed class SaveSnapshots(FilePreferenceStore store, Func<DateTime>? utcNow = null, ISaveFileSystem? files = null, Func<string, bool>? isProgress = null)
{
    public const string FolderName = "backups";
    public const int KeptNewest = 10;
    public const int KeptDays = 7;

    private const string Prefix = "snapshot-";
    private const string Extension = ".json";
    private const string TimeFormat = "yyyyMMdd'T'HHmmssfff'Z'";
    private const int StampLength = 19;

    private readonly Func<DateTime> _utcNow = utcNow ?? (() => DateTime.UtcNow);
    private readonly ISaveFileSystem _files = files ?? DiskFileSystem.Instance;

    public string Folder { get; } = Path.Combine(store.Folder, FolderName);

    /// <summary>Writes a snapshot of the folder's records now; throws the file system's error when it cannot.</summary>
    public SnapshotEntry Take(string reason) => Take(reason, store.ReadAllRecords());

    private SnapshotEntry Take(string reason, IReadOnlyDictionary<string, string> records)
    {
        if (store.IsReadOnly)
        {
            throw new InvalidOperationException($"The save folder {store.Folder} is read-only for this copy.");
        }

        var now = _utcNow();
        var archive = new SaveArchive(now, reason, records);
        SaveFolder.Create(Folder);
        var name = Prefix + now.ToString(TimeFormat, CultureInfo.InvariantCulture) + "-" + reason + Extension;
        new AtomicFileWriter(_files, Folder).Write(name, archive.ToBytes());
        EngineLog.Info($"Snapshot {name} of {archive.Records.Count} values was written ({reason}).");
        Prune();
        return new SnapshotEntry(Path.Combine(Folder, name), now, reason);
    }

    /// <summary>Like <see cref="Take"/>, but a failure is logged rather than thrown, and a folder without progress is not copied (automatic snapshots).</summary>
    public bool TryTake(string reason)
    {
        try
        {
            var records = store.ReadAllRecords();
            if (!records.Keys.Any(isProgress ?? (_ => true)))
            {
                return false;
            }

            Take(reason, records);
            return true;
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e) || e is InvalidOperationException)
        {
            EngineLog.Warning($"A snapshot of the save ({reason}) could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The snapshots on disk, newest first.</summary>
    public IReadOnlyList<SnapshotEntry> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var entries = new List<SnapshotEntry>();
        foreach (var path in _files.ListFiles(Folder))
        {
            if (Parse(Path.GetFileName(path)) is { } entry)
            {
                entries.Add(entry with { Path = path });
            }
        }

        return [.. entries.OrderByDescending(e => e.CreatedUtc).ThenByDescending(e => e.Path, StringComparer.Ordinal)];
    }

    private void Prune()
    {
        var all = List();
        var kept = new HashSet<string>(all.Take(KeptNewest).Select(e => e.Path));
        var today = _utcNow().Date;
        foreach (var day in all.Where(e => (today - e.CreatedUtc.Date).TotalDays < KeptDays).GroupBy(e => e.CreatedUtc.Date))
        {
            kept.Add(day.First().Path);
        }

        foreach (var entry in all.Where(e => !kept.Contains(e.Path)))
        {
            try
            {
                _files.Delete(entry.Path);
                EngineLog.Info($"Old snapshot {Path.GetFileName(entry.Path)} was removed.");
            }
            catch (Exception e) when (SaveFailures.IsFileFailure(e))
            {
                EngineLog.Warning($"Old snapshot {Path.GetFileName(entry.Path)} could not be removed: {e.Message}");
            }
        }
    }

    private static SnapshotEntry? Parse(string? name)
    {
        if (name == null || !name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
        {
            return null;
        }

        if (name.Length < Prefix.Length + StampLength + Extension.Length)
        {
            return null;
        }

        var stamp = name.Substring(Prefix.Length, StampLength);
        var rest = name[(Prefix.Length + stamp.Length)..^Extension.Length];
        if (!DateTime.TryParseExact(stamp, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var created)
            || !rest.StartsWith('-'))
        {
            return null;
        }

        return new SnapshotEntry(name, created, rest[1..]);
    }
}
