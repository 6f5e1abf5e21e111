/*
 * Mounts a tiny real disk, fills it or makes it read-only, and checks that the store keeps the old
 * file, holds on to the change and names the problem in Health. Once the disk recovers, the held
 * change must be written without being set again. Two tests flush by hand, one leaves all writing
 * to the background writer, and one opens the store on a disk that is already read-only.
 */
using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>A real full disk and a real read-only folder.</summary>
public sealed class DiskFaultTests
{
    private const string Key = "VelMor_LocalData_DataPlayer";

    [TinyDiskFact]
    public void A_full_disk_keeps_the_old_file_and_the_change_until_space_is_freed()
    {
        using var disk = TinyDisk.Mount();
        var folder = Path.Combine(disk.Path, "save");
        // Declared after the disk and therefore disposed before it.
        using var store = StoreKit.Open(folder);
        store.SetString(Key, "{\"Gold\":1}");
        Assert.True(store.TryFlush());
        var live = Path.Combine(folder, Key + ".txt");
        var before = File.ReadAllBytes(live);

        var filler = disk.Fill();
        // The 16 KiB of padding keeps the record from fitting into any small space the filler
        // left.
        var bigger = "{\"Gold\":2,\"Log\":\"" + new string('x', 16 * 1024) + "\"}";
        store.SetString(Key, bigger);

        // The second failure shows that a failed retry loses nothing, and that two failures still
        // give a single notice below.
        Assert.False(store.TryFlush());
        Assert.False(store.TryFlush());
        Assert.Equal(before, File.ReadAllBytes(live));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
        Assert.True(store.IsUnsaved(Key));
        Assert.Equal(SaveProblem.DiskFull, store.Health.Problem);
        Assert.True(store.Health.TryTakeNotice(out var notice));
        Assert.Equal(SaveProblem.DiskFull, notice.Problem);
        // A notice can be taken once; the problem itself stays in Health until a write succeeds.
        Assert.False(store.Health.TryTakeNotice(out _));

        File.Delete(filler);

        // Nothing is set again, so this writes the change the store kept.
        Assert.True(store.TryFlush());
        Assert.Equal(bigger, File.ReadAllText(live));
        Assert.False(store.IsUnsaved(Key));
        Assert.Equal(SaveProblem.None, store.Health.Problem);
    }

    [TinyDiskFact]
    public void The_background_writer_retries_on_its_own_and_notifies_once()
    {
        using var disk = TinyDisk.Mount();
        var notices = new List<SaveNotice>();
        // Short delays, from 5 up to 20 milliseconds, let several retries happen within the test.
        using var store = new FilePreferenceStore(new FilePreferenceStoreOptions
        {
            Folder = Path.Combine(disk.Path, "save"),
            FirstRetryDelay = TimeSpan.FromMilliseconds(5),
            MaxRetryDelay = TimeSpan.FromMilliseconds(20),
        });
        store.Health.NoticeRaised += notice =>
        {
            // The notice may arrive on the writer's thread, so the list is locked.
            lock (notices)
            {
                notices.Add(notice);
            }
        };
        var filler = disk.Fill();

        store.SetString(Key, "{\"Gold\":3,\"Log\":\"" + new string('y', 16 * 1024) + "\"}");
        // The failure has to be seen before space is freed, or the first write might succeed and
        // raise no notice.
        WaitUntil(() => store.Health.Problem == SaveProblem.DiskFull);
        File.Delete(filler);
        WaitUntil(() => !store.IsUnsaved(Key));

        Assert.StartsWith("{\"Gold\":3", File.ReadAllText(Path.Combine(store.Folder, Key + ".txt")));
        // However many retries failed, one notice was raised.
        Assert.Equal(SaveProblem.DiskFull, Assert.Single(notices).Problem);
    }

    /// <summary>
    /// Checks every 5 milliseconds and fails the test after 30 seconds instead of hanging.
    /// </summary>
    private static void WaitUntil(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the writer never got there");
            Thread.Sleep(5);
        }
    }

    [TinyDiskFact]
    public void A_read_only_folder_keeps_the_old_file_and_the_change_until_it_is_writable()
    {
        using var disk = TinyDisk.Mount();
        var folder = Path.Combine(disk.Path, "save");
        using var store = StoreKit.Open(folder);
        store.SetInt("StrAutoSellKey", 1);
        Assert.True(store.TryFlush());
        var live = Path.Combine(folder, "StrAutoSellKey.int");

        disk.SetReadOnly(true);
        try
        {
            store.SetInt("StrAutoSellKey", 0);
            Assert.False(store.TryFlush());
            Assert.Equal("1", File.ReadAllText(live));
            Assert.True(store.IsUnsaved("StrAutoSellKey"));
            Assert.True(store.Health.TryTakeNotice(out var notice));
            Assert.Equal(SaveProblem.ReadOnlyFolder, notice.Problem);
        }
        finally
        {
            // Restored even when an assertion fails, so the store and the disk are not disposed
            // while the disk is read-only.
            disk.SetReadOnly(false);
        }

        Assert.True(store.TryFlush());
        Assert.Equal("0", File.ReadAllText(live));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
    }

    [TinyDiskFact]
    public void A_folder_that_is_read_only_from_the_start_opens_read_only_and_says_why()
    {
        using var disk = TinyDisk.Mount();
        // The folder is made first, since it could not be created once the disk is read-only.
        Directory.CreateDirectory(Path.Combine(disk.Path, "save"));
        disk.SetReadOnly(true);
        try
        {
            // The store is disposed at the end of the try block, before the disk becomes writable,
            // so it meets only a read-only disk.
            using var store = StoreKit.Open(Path.Combine(disk.Path, "save"));

            Assert.True(store.IsReadOnly);
            Assert.Equal(SaveProblem.ReadOnlyFolder, store.Health.Problem);
        }
        finally
        {
            disk.SetReadOnly(false);
        }
    }
}
