namespace Velmor.Platform;

/// <summary>
/// The saves a player can keep: dated snapshots of every record, export to one file and import
/// of it. Each replacing call answers null when done, else the reason it changed nothing; after
/// a replacement the running game saves nothing more and must be started again.
/// </summary>
public interface ISaveKeeping
{
    /// <summary>The player's time zone, for the dates shown.</summary>
    TimeZoneInfo TimeZone { get; }

    /// <summary>Where <see cref="Export"/> writes and <see cref="Import"/> reads.</summary>
    string ExportPath { get; }

    /// <summary>The snapshots, newest first.</summary>
    IReadOnlyList<KeptSave> Snapshots();

    string? Restore(KeptSave snapshot);

    string? Export();

    string? Import();
}
