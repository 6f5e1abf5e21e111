/*
 * Exercises the preference store against a real temporary folder. Values go in through a store
 * from StoreKit.Open, that store is closed, and a second store or the files themselves show what
 * reached the disk. Other tests plant files first and open the store afterwards, because leftovers
 * of unfinished writes are sorted out at start-up. xUnit creates the class anew for each test
 * case, so no case sees the files of another.
 */
using System.Globalization;
using Velmor.Framework.Logging;
using Velmor.Storage;

namespace Velmor.Storage.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Strings_integers_and_floats_live_in_the_same_store_and_survive_a_restart()
    {
        // The block closes the first store before the second opens. A store opened while another
        // holds the folder would be read-only.
        using (var store = StoreKit.Open(_folder.Path))
        {
            store.SetString("Name", "Ayla \"the\" Bold – 勇者");
            store.SetInt("StrMusicMuteKey", 1);
            store.SetInt("Gold", int.MinValue);
            // 0.1 has no exact binary form and the check below allows no tolerance, so the stored
            // text must bring back the identical float.
            store.SetFloat("StrAudioVolumeKey", 0.1f);
            store.SetFloat("Big", float.MaxValue);
        }

        using var reopened = StoreKit.Open(_folder.Path);
        Assert.Equal("Ayla \"the\" Bold – 勇者", reopened.GetString("Name"));
        Assert.Equal(1, reopened.GetInt("StrMusicMuteKey"));
        Assert.Equal(int.MinValue, reopened.GetInt("Gold"));
        Assert.Equal(0.1f, reopened.GetFloat("StrAudioVolumeKey"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Big"));
        Assert.Equal(7, reopened.GetInt("Missing", 7));
        Assert.True(reopened.HasKey("StrAudioVolumeKey"));
        Assert.False(reopened.HasKey("Missing"));
    }

    [Theory]
    [InlineData("StrAudioVolumeKey.float", "loud")]
    [InlineData("StrAudioVolumeKey.float", "")]
    [InlineData("StrAudioVolumeKey.float", "0.5\0")]
    public void A_number_file_that_does_not_parse_reads_as_the_default_and_is_kept_aside(string name, string content)
    {
        // The key's file name carries its kind as an extension, so this file is what GetFloat
        // looks for. The case ending in a zero character matters because .NET's own number parsing
        // accepts trailing zero characters.
        File.WriteAllText(_folder.File(name), content);
        using var store = StoreKit.Open(_folder.Path);

        // The default 0.75 differs from the 0.5 in the third case, so a lenient parse could not
        // pass for the default.
        Assert.Equal(0.75f, store.GetFloat("StrAudioVolumeKey", 0.75f));
        Assert.Single(_folder.Names(name + ".corrupt-*"));
        Assert.False(File.Exists(_folder.File(name)));
    }

    [Fact]
    public void A_deleted_key_is_gone_with_its_backup_after_a_restart()
    {
        using (var store = StoreKit.Open(_folder.Path))
        {
            store.SetInt("VelmorPrivateKey", 1);
            // Flushing between the two writes puts 1 on disk before 2 replaces it, so a backup
            // exists by the time the key is deleted.
            store.TryFlush();
            store.SetInt("VelmorPrivateKey", 2);
            store.TryFlush();
            store.DeleteKey("VelmorPrivateKey");
            Assert.False(store.HasKey("VelmorPrivateKey"));
        }

        using var reopened = StoreKit.Open(_folder.Path);
        Assert.False(reopened.HasKey("VelmorPrivateKey"));
        // With only the lock file left, neither the value nor a backup remains from which the
        // deleted key could come back.
        Assert.Equal([PreferenceFileNames.LockFile], _folder.Names("*"));
    }

    [Fact]
    public void Start_up_removes_only_its_own_leftover_temporary_files()
    {
        var own = PreferenceFileNames.Temporary(PreferenceFileNames.Live("Gold", PreferenceKind.Int));
        // These names come close to the store's own temporary names without matching them, so a
        // clean-up by a loose pattern such as *.tmp would delete them.
        string[] foreign = ["notes.tmp", "Gold.int.tmp", "Gold.int.1234.tmp", "other.txt"];
        File.WriteAllText(_folder.File(own), "1");
        File.WriteAllText(_folder.File("Gold.int"), "3");
        // Five seconds older than the live file means the leftover is outdated, so it is removed
        // and not kept aside.
        File.SetLastWriteTimeUtc(_folder.File(own), File.GetLastWriteTimeUtc(_folder.File("Gold.int")).AddSeconds(-5));
        foreach (var name in foreign)
        {
            File.WriteAllText(_folder.File(name), "x");
        }

        var log = new RecordingEngineLog();
        // The log must be in place before the store opens, since the leftover is removed and
        // reported during start-up.
        using (EngineLog.Use(log))
        {
            using var store = StoreKit.Open(_folder.Path);
            store.SetInt("Gold", 5);
            store.DeleteKey("Gold");
            store.Flush();
        }

        Assert.False(File.Exists(_folder.File(own)));
        Assert.All(foreign, name => Assert.True(File.Exists(_folder.File(name)), name));

        // Every file the store removes is named in the log.
        Assert.Contains(log.Lines, l => l.Text.Contains(own, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.Contains("Gold.int and its backup were removed", StringComparison.Ordinal));
    }

    /// <summary>
    /// A leftover is kept only if its text parses as the kind in its name and no live file is as
    /// new. So 7 is kept when the live file is missing or five seconds older, and removed when the
    /// live file is newer; "seven" and the empty text are removed whatever the times.
    /// </summary>
    [Theory]
    [InlineData("7", false, +5, true)]
    [InlineData("7", true, +5, true)]
    [InlineData("7", true, -5, false)]
    [InlineData("seven", true, +5, false)]
    [InlineData("", false, +5, false)]
    public void A_finished_write_newer_than_its_file_is_kept_aside_and_any_other_leftover_is_removed(
        string content, bool liveExists, int secondsAfterLive, bool kept)
    {
        var live = _folder.File("Gold.int");
        File.WriteAllText(live, "3");
        var temporary = PreferenceFileNames.Temporary("Gold.int");
        File.WriteAllText(_folder.File(temporary), content);
        File.SetLastWriteTimeUtc(_folder.File(temporary), File.GetLastWriteTimeUtc(live).AddSeconds(secondsAfterLive));
        // The live file is deleted only now because its write time was needed to date the
        // temporary one.
        if (!liveExists)
        {
            File.Delete(live);
        }

        var log = new RecordingEngineLog();
        using (EngineLog.Use(log))
        using (StoreKit.Open(_folder.Path))
        {
        }

        Assert.Empty(_folder.Names("*.tmp"));
        var aside = _folder.Names("*" + PreferenceFileNames.LeftoverMarker + "*").ToList();
        Assert.Equal(kept ? 1 : 0, aside.Count);
        if (kept)
        {
            Assert.StartsWith(temporary, aside[0], StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllText(_folder.File(aside[0])));
        }

        // One and the same log line must name the file and say what became of it.
        Assert.Contains(log.Lines, l => l.Text.Contains(temporary, StringComparison.Ordinal) && l.Text.Contains(kept ? "kept aside as" : "removed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_background_writer_keeps_the_newest_text_and_closing_writes_what_is_pending()
    {
        // Nothing flushes here, so leaving the block is what must write the last pending text.
        // Texts in between may be skipped; only 500 has to arrive.
        using (var store = StoreKit.Open(_folder.Path, background: true))
        {
            for (var i = 1; i <= 500; i++)
            {
                store.SetString("VelMor_LocalData_DataShop", i.ToString(CultureInfo.InvariantCulture));
            }
        }

        using var reopened = StoreKit.Open(_folder.Path);
        Assert.Equal("500", reopened.GetString("VelMor_LocalData_DataShop"));
        Assert.Empty(_folder.Names("*.tmp"));
    }

    /// <summary>
    /// Characters outside the plain set become percent-escaped UTF-8 bytes, so é gives %C3%A9. Dots
    /// and slashes are escaped too, which keeps a key from naming a parent folder or imitating the
    /// kind's extension.
    /// </summary>
    [Theory]
    [InlineData("VelMor_LocalData_DataPlayer", "VelMor_LocalData_DataPlayer.txt")]
    [InlineData("../etc/passwd", "%2E%2E%2Fetc%2Fpasswd.txt")]
    [InlineData("a b.é", "a%20b%2E%C3%A9.txt")]
    public void Keys_become_safe_file_names_inside_the_folder(string key, string fileName)
    {
        Assert.Equal(fileName, PreferenceFileNames.Live(key, PreferenceKind.Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_that_fails_its_own_check_is_not_written_over_the_good_copy(bool invalidUnicode)
    {
        using var store = StoreKit.Open(_folder.Path, background: true);
        // The check returns null to accept a text and a reason to refuse it.
        store.SetTextCheck("Record", text => text.StartsWith('{') ? null : "no object");
        store.SetString("Record", "{good}");
        Assert.True(store.TryFlush());

        // The lone surrogate starts with a brace and so passes the check, but it has no valid
        // UTF-8 form; "broken" is stopped by the check itself. Both ways must leave the file
        // alone.
        store.SetString("Record", invalidUnicode ? "{half a pair \uD800}" : "broken");
        store.TryFlush();

        Assert.Equal("{good}", File.ReadAllText(_folder.File("Record.txt")));
        Assert.Equal(SaveProblem.WriteFailed, store.Health.Problem);
    }
}
