/*
 * Checks that a save folder has one writer at a time, both between two stores in this process and
 * against a separate probe process. The store that comes second still opens and reads, but is
 * read-only and must leave the folder as it was. The probe reports its state in one printed line,
 * and waiting for that line fixes which side came first.
 */
using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>Two copies of the game on one save folder.</summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_store_writes_nothing_and_leaves_the_first_ones_files_identical()
    {
        using var first = StoreKit.Open(_folder.Path);
        first.SetString("VelMor_LocalData_DataPlayer", "{\"Gold\":5}");
        first.SetInt("StrSoundMuteKey", 1);
        Assert.True(first.TryFlush());
        // Planted behind the first store's back: a cut-off text that the check below refuses, and
        // then a leftover temporary file. A writable store would move or remove both.
        File.WriteAllText(_folder.File("VelMor_LocalData_DataMap.txt"), "{\"Stage");
        var leftover = PreferenceFileNames.Temporary("Gold.int");
        File.WriteAllText(_folder.File(leftover), "7");
        // Taken after the planting and just before the second store opens, so any later difference
        // is that store's doing.
        var before = _folder.Snapshot();

        using (var second = StoreKit.Open(_folder.Path))
        {
            Assert.True(second.IsReadOnly);
            Assert.True(second.Health.TryTakeNotice(out var notice));
            Assert.Equal(SaveProblem.AnotherCopyRunning, notice.Problem);
            second.SetTextCheck("VelMor_LocalData_DataMap", text => text.EndsWith('}') ? null : "cut off");

            Assert.Equal("{\"Gold\":5}", second.GetString("VelMor_LocalData_DataPlayer"));
            Assert.Null(second.GetString("VelMor_LocalData_DataMap"));
            second.SetString("VelMor_LocalData_DataPlayer", "{\"Gold\":0}");
            second.DeleteKey("StrSoundMuteKey");
            // Fails only if the flush reports success while the key still counts as unsaved.
            Assert.False(second.TryFlush() && second.IsUnsaved("VelMor_LocalData_DataPlayer"));
        }

        // Compared after the second store is disposed, so that closing it is covered as well.
        Assert.Equal(before, _folder.Snapshot());
        Assert.False(first.IsReadOnly);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_the_runtime_file_locking_still_leaves_one_writer(bool probeHoldsFirst)
    {
        if (probeHoldsFirst)
        {
            // The switch is set in the probe's environment alone, so this process keeps its
            // runtime locking. Exclusion has to work between two processes that differ in this.
            using var probe = ProbeProcess.Start(runtimeLockingOff: true, "hold", _folder.Path);
            Assert.Equal("writable", probe.ReadLine());

            using var store = StoreKit.Open(_folder.Path);
            Assert.True(store.IsReadOnly);
        }
        else
        {
            using var store = StoreKit.Open(_folder.Path);
            using var probe = ProbeProcess.Start(runtimeLockingOff: true, "hold", _folder.Path);

            Assert.Equal("readonly", probe.ReadLine());
            Assert.False(store.IsReadOnly);
        }
    }

    [Fact]
    public void After_the_first_copy_is_killed_a_new_one_takes_the_lock_at_once()
    {
        using var probe = ProbeProcess.Start(runtimeLockingOff: false, "hold", _folder.Path);
        Assert.Equal("writable", probe.ReadLine());
        // Shows that the probe really held the lock. This store is closed again before the kill,
        // so it cannot affect the result.
        using (var blocked = StoreKit.Open(_folder.Path))
        {
            Assert.True(blocked.IsReadOnly);
        }

        // Kill waits for the process to exit, so the next open needs no retry or delay.
        probe.Kill();

        using var store = StoreKit.Open(_folder.Path);
        Assert.False(store.IsReadOnly);
        // The lock file exists although its first holder is dead, so its mere presence must not
        // count as being locked.
        Assert.True(File.Exists(_folder.File(PreferenceFileNames.LockFile)));
    }
}
