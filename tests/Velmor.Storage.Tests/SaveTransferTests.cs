/*
 * Runs the ways progress leaves and re-enters a store: export to a file, import, snapshot and
 * restore. Progress fills a real folder with four flushed records, and Archive puts a
 * SaveSnapshots and a SaveTransfer over that same store. The tests then reopen the folder with a
 * new store, because what counts is what reached the disk, not what the first store holds in
 * memory. Refusals come back as text and success as null.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmor.Storage.Tests;

/// <summary>Snapshots, export, import and restore over real folders.</summary>
public sealed class SaveTransferTests : IDisposable
{
    private const string Player = "VelMor_LocalData_DataPlayer";

    private readonly TempFolder _source = new();
    private readonly TempFolder _target = new();
    private readonly TempFolder _documents = new();

    public void Dispose()
    {
        _source.Dispose();
        _target.Dispose();
        _documents.Dispose();
    }

    /// <summary>
    /// The four records cover text, integer and float values, and the text includes non-ASCII
    /// characters. The flush is asserted so that callers can read the folder at once; the caller
    /// owns the returned store and must dispose it.
    /// </summary>
    private static FilePreferenceStore Progress(string folder, long gold)
    {
        var store = StoreKit.Open(folder);
        store.SetString(Player, $"{{\"Gold\":{gold},\"Name\":\"Ayla – 勇者\"}}");
        store.SetString("VelMor_LocalData_DataMap", "{\"CurBattleMap\":7}");
        store.SetInt("StrMusicMuteKey", 1);
        store.SetFloat("Volume", 0.25f);
        Assert.True(store.TryFlush());
        return store;
    }

    /// <summary>
    /// Both objects must share one store: an import or restore takes its own snapshot first, and
    /// the tests look for it through the SaveSnapshots returned here.
    /// </summary>
    private static (SaveSnapshots Snapshots, SaveTransfer Transfer) Archive(FilePreferenceStore store)
    {
        var snapshots = new SaveSnapshots(store);
        return (snapshots, new SaveTransfer(store, snapshots));
    }

    [Fact]
    public void An_export_imported_into_an_empty_folder_gives_equal_records()
    {
        string exported;
        IReadOnlyDictionary<string, string> records;
        using (var store = Progress(_source.Path, 5_000))
        {
            records = store.ReadAllRecords();
            exported = Archive(store).Transfer.Export(_documents.Path);
        }

        Assert.Equal(Path.Combine(_documents.Path, SaveTransfer.ExportFileName), exported);
        Assert.Contains("\"format\": \"Velmor save\"", File.ReadAllText(exported), StringComparison.Ordinal);
        using (var empty = StoreKit.Open(_target.Path))
        {
            var (snapshots, transfer) = Archive(empty);
            // Null means the import succeeded; a refusal would be a text.
            Assert.Null(transfer.Import(exported));
            // A snapshot is taken even though the target held no records of its own.
            Assert.Equal("before-import", Assert.Single(snapshots.List()).Reason);
            // This later write must be lost: the reopened folder below has to equal the exported
            // records, with gold 5000 and not 1.
            empty.SetString(Player, "{\"Gold\":1}");
        }

        using var reopened = StoreKit.Open(_target.Path);
        Assert.Equal(4, records.Count);
        Assert.Equal(records, reopened.ReadAllRecords());
    }

    /// <summary>
    /// Each row pairs a piece of the expected refusal with the edit that causes it. The plain
    /// replacements leave the old checksum in place, so changing 5000 to 9000 is caught by it. The
    /// rows using Resealed carry a matching checksum, so they get past that test and must be
    /// refused for their content: a key that is no saved value, a text the store's check rejects,
    /// or an integer record holding "loud".
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tampering() => new()
    {
        { "checksum", text => text.Replace("5000", "9000", StringComparison.Ordinal) },
        { "version 2", text => text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal) },
        { "no version", text => text.Replace("\"version\": 1,", string.Empty, StringComparison.Ordinal) },
        { "not readable JSON", text => text[..(text.Length / 2)] },
        { "not a Velmor save file", _ => "{\"records\":{}}" },
        { "is not a saved value", text => Resealed(text, records => records["../escape.txt"] = "x") },
        { "does not fit its record: no gold", text => Resealed(text, records => records[Player + ".txt"] = "{\"Gems\":3}") },
        { "not a Int value", text => Resealed(text, records => records["StrMusicMuteKey.int"] = "loud") },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_tampered_or_unfit_file_is_refused_with_its_reason_and_nothing_changes(string reason, Func<string, string> tamper)
    {
        string exported;
        using (var store = Progress(_source.Path, 5_000))
        {
            exported = Archive(store).Transfer.Export(_documents.Path);
        }

        File.WriteAllText(exported, tamper(File.ReadAllText(exported)));
        using var target = Progress(_target.Path, 12);
        // Only the target has this check. Its own record contains "Gold" and passes; the
        // {"Gems":3} row does not, and "no gold" must then appear in the refusal.
        target.SetTextCheck(Player, text => text.Contains("Gold", StringComparison.Ordinal) ? null : "no gold");
        // Taken after Progress has flushed, so a difference later can only come from the import.
        var before = _target.Snapshot();

        var refused = Archive(target).Transfer.Import(exported);

        Assert.NotNull(refused);
        Assert.Contains(reason, refused, StringComparison.Ordinal);
        Assert.Equal(before, _target.Snapshot());
        // TempFolder.Snapshot lists top-level files only, so a new snapshot folder would escape
        // the comparison above and is checked separately.
        Assert.False(Directory.Exists(Path.Combine(_target.Path, SaveSnapshots.FolderName)));
        // A refused import must leave the running game able to save.
        Assert.False(target.IsReadOnly);
    }

    [Fact]
    public void Restoring_a_snapshot_gives_its_records_and_the_replaced_progress_becomes_a_snapshot()
    {
        IReadOnlyDictionary<string, string> early;
        IReadOnlyDictionary<string, string> late;
        using (var store = Progress(_source.Path, 100))
        {
            var (snapshots, _) = Archive(store);
            early = store.ReadAllRecords();
            snapshots.Take("start");
            // From here the disk differs from the snapshot in two ways, a changed record and a
            // deleted one, so the restore has to bring "Volume" back as well as the old gold.
            store.SetString(Player, "{\"Gold\":999}");
            store.DeleteKey("Volume");
            Assert.True(store.TryFlush());
            late = store.ReadAllRecords();
        }

        using (var store = StoreKit.Open(_source.Path))
        {
            var (snapshots, transfer) = Archive(store);
            // The snapshot was taken by the previous store, so finding it here shows that the list
            // is read from disk.
            var start = Assert.Single(snapshots.List());
            Assert.Null(transfer.Restore(start));

            // Saving stops for the rest of the run, so the game's stale records cannot undo it.
            Assert.True(store.IsReadOnly);
            store.SetString(Player, "{\"Gold\":5}");
        }

        using var reopened = StoreKit.Open(_source.Path);
        Assert.Equal(early, reopened.ReadAllRecords());
        var list = new SaveSnapshots(reopened).List();
        // The list runs newest first, which is why index 0 below is the copy of the replaced
        // progress.
        Assert.Equal(["before-restore", "start"], list.Select(e => e.Reason));
        Assert.Null(SaveArchive.TryRead(File.ReadAllBytes(list[0].Path), out var replaced));
        // The replaced progress has gold 999 and no "Volume", so nothing is lost by restoring an
        // older state.
        Assert.Equal(late, replaced!.Records);
    }

    [Fact]
    public void Snapshots_keep_the_newest_ten_and_the_newest_of_each_of_the_last_seven_days()
    {
        // The lambda captures the variable, not its value, so each assignment to now below moves
        // the clock that SaveSnapshots reads.
        var now = new DateTime(2026, 12, 20, 8, 0, 0, DateTimeKind.Utc);
        using var store = Progress(_source.Path, 1);
        var snapshots = new SaveSnapshots(store, () => now);

        // Three a day for twelve days, the last day's ten-past-the-hour ones making the newest ten.
        for (var day = 0; day < 12; day++)
        {
            // Snapshots at 9, 10 and 11 o'clock on 1 to 12 December, 36 in all; the next loop adds
            // nine on the 12th, from 12:10 to 12:18.
            for (var hour = 0; hour < 3; hour++)
            {
                now = new DateTime(2026, 12, 1 + day, 9 + hour, 0, 0, DateTimeKind.Utc);
                snapshots.Take("hourly");
            }
        }

        for (var i = 0; i < 9; i++)
        {
            now = new DateTime(2026, 12, 12, 12, 10 + i, 0, DateTimeKind.Utc);
            snapshots.Take("hourly");
        }

        var kept = snapshots.List().Select(e => e.CreatedUtc).ToList();
        // The newest ten are the nine late ones and 11:00 on the 12th. The last seven days are the
        // 6th to the 12th; the 12th is already covered, so the 6th to the 11th add one each.
        Assert.Equal(10 + 6, kept.Count);
        Assert.Equal(new DateTime(2026, 12, 12, 12, 18, 0, DateTimeKind.Utc), kept[0]);
        // Range(6, 6) yields days 6 to 11, and 11:00 is the last snapshot of each.
        Assert.All(Enumerable.Range(6, 6), day => Assert.Contains(new DateTime(2026, 12, day, 11, 0, 0, DateTimeKind.Utc), kept));
        Assert.DoesNotContain(kept, t => t.Day < 6);
        Assert.Empty(_source.Names("*.tmp"));
    }

    /// <summary>Changes the records and writes a matching checksum, as a careful forger would.</summary>
    private static string Resealed(string text, Action<Dictionary<string, string>> change)
    {
        // Only the records are carried over from the exported text. Building a new SaveArchive
        // from the changed dictionary gives a checksum that fits it. Keys here include the file
        // extension, as in "StrMusicMuteKey.int".
        var node = JsonNode.Parse(text)!;
        var records = node["records"]!.AsObject().ToDictionary(p => p.Key, p => p.Value!.GetValue<string>());
        change(records);
        return Encoding.UTF8.GetString(new SaveArchive(DateTime.UtcNow, "export", records).ToBytes());
    }
}
