/*
 * Lists and restores save snapshots, and carries the save out to and in from one fixed file in the
 * documents folder. Listing gives each snapshot its path as id, and restoring looks that id up
 * again. The transfer object works on the same store and snapshots.
 */
using Velmor.Framework.Logging;
using Velmor.Platform;
using Velmor.Storage;

namespace Velmor.Desktop.Hosting;

/// <summary>The game's save folder, its snapshots and the export file in the documents folder.</summary>
internal sealed class DesktopSaveKeeping(FilePreferenceStore store, SaveSnapshots snapshots, TimeZoneInfo timeZone) : ISaveKeeping
{
    private readonly SaveTransfer _transfer = new(store, snapshots);

    public TimeZoneInfo TimeZone => timeZone;

    public string ExportPath { get; } = Path.Combine(SaveTransfer.DocumentsFolder(), SaveTransfer.ExportFileName);

    public IReadOnlyList<KeptSave> Snapshots()
    {
        var kept = new List<KeptSave>();
        foreach (var entry in snapshots.List())
        {
            try
            {
                // Null means no fault, which the `archive!` below relies on; a faulty file is
                // skipped so the others still list.
                if (SaveArchive.TryRead(File.ReadAllBytes(entry.Path), out var archive) is { } fault)
                {
                    EngineLog.Warning($"Snapshot {entry.Path} is not listed: {fault}.");
                    continue;
                }

                kept.Add(new KeptSave(entry.Path, entry.CreatedUtc, archive!.Records));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Snapshot {entry.Path} cannot be read: {e.Message}");
            }
        }

        return kept;
    }

    /// <summary>
    /// Lists afresh, so a snapshot deleted since it was shown gives a message instead of a restore.
    /// </summary>
    public string? Restore(KeptSave snapshot) =>
        snapshots.List().FirstOrDefault(e => e.Path == snapshot.Id) is { } entry ? _transfer.Restore(entry) : "the snapshot is gone";

    /// <summary>
    /// Null means success; exceptions other than the two caught reach the caller.
    /// </summary>
    public string? Export()
    {
        try
        {
            _transfer.Export(Path.GetDirectoryName(ExportPath)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The save could not be exported to {ExportPath}: {e.Message}");
            return e.Message;
        }
    }

    /// <summary>
    /// A save from another machine must first be placed at this exact path.
    /// </summary>
    public string? Import() => _transfer.Import(ExportPath);
}
