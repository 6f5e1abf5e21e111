/*
 * Checks which copy of a record is loaded when its files are damaged, edited or out of step with
 * the game's tables. The constructor leaves value 1 in the backup and 2 in the live file; each
 * test then spoils files and loads through a new store. The loaded number names the source: 2 is
 * the live file, 1 the backup and 0 a fresh record. Refused files must remain in the folder under
 * another name, with an error in the log.
 */
using Velmor.Framework.Logging;
using Velmor.Framework.Records;

namespace Velmor.Storage.Tests;

/// <summary>Damaged or edited record files, read back through the DataService.</summary>
public sealed class RecordRecoveryTests : IDisposable
{
    private const string LiveName = "VelMor_LocalData_TestCounterRecord.txt";

    private readonly TempFolder _folder = new();
    private readonly RecordingEngineLog _storeLog = new();
    private readonly IDisposable _logScope;

    public RecordRecoveryTests()
    {
        // Installed before the first store opens and kept until Dispose, so it also records what
        // the stores opened by the tests report.
        _logScope = EngineLog.Use(_storeLog);

        // Value 1 ends up in the backup, value 2 in the live file.
        using var store = StoreKit.Open(_folder.Path);
        // The store closes when the constructor returns, which frees the folder for the stores
        // that the tests open.
        var (host, counter) = StoreKit.StartGame(store);
        StoreKit.SaveCounter(store, host, counter, 1);
        StoreKit.SaveCounter(store, host, counter, 2);
    }

    public void Dispose()
    {
        _logScope.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Reads the disk on each use, so a test must take its copy before it overwrites the file.
    /// </summary>
    private byte[] Live => File.ReadAllBytes(_folder.File(LiveName));

    private int LoadCounter()
    {
        using var store = StoreKit.Open(_folder.Path);
        return StoreKit.StartGame(store).Counter.Value;
    }

    private void AssertKeptAside(byte[] damaged)
    {
        var aside = Assert.Single(_folder.Names(LiveName + ".corrupt-*"));
        // The bytes must match exactly: the damaged file is preserved as found, so that it can
        // still be examined or repaired by hand.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(aside)));
        Assert.Contains(_storeLog.Texts(LogLevel.Error), t => t.Contains(LiveName) && t.Contains("damaged"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(21)]
    [InlineData(25)]
    [InlineData(28)]
    [InlineData(-1)]
    public void A_live_file_cut_short_loads_the_backup_and_is_kept_aside(int offset)
    {
        var live = Live;
        // An offset of zero or more is the number of bytes kept; a negative one counts from the
        // end, so -1 drops only the last byte. Offsets must stay within the file's length, or the
        // slice throws.
        var cut = live[..(offset >= 0 ? offset : live.Length + offset)];
        File.WriteAllBytes(_folder.File(LiveName), cut);

        Assert.Equal(1, LoadCounter());
        AssertKeptAside(cut);
    }

    /// <summary>
    /// Some of these are valid JSON but not a record, so a check of the syntax alone would let them
    /// through.
    /// </summary>
    public static TheoryData<string, byte[]> Damages() => new()
    {
        { "zero bytes", new byte[30] },
        { "not UTF-8", [0xC3, 0x28, 0xFF, 0xFE, 0x7B] },
        { "plain text", "saved game"u8.ToArray() },
        { "wrong type", """{"Value":"two"}"""u8.ToArray() },
        { "array", "[1,2]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_live_file_loads_the_backup_and_is_kept_aside(string damage, byte[] content)
    {
        // Serves only to label the case in the test's name.
        _ = damage;
        File.WriteAllBytes(_folder.File(LiveName), content);

        Assert.Equal(1, LoadCounter());
        AssertKeptAside(content);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void A_record_that_parses_but_does_not_fit_the_tables_is_kept_aside_and_the_backup_tried(int largestFitting, int loaded)
    {
        using (var store = StoreKit.Open(_folder.Path))
        {
            // The limit is one below largestFitting. With 2 the limit is 1, so live value 2 is
            // refused and backup value 1 loads. With 1 the limit is 0, so both are refused and the
            // record starts at 0 with two files kept aside.
            var check = new LargestValue(largestFitting - 1);
            Assert.Equal(loaded, StoreKit.StartGame(store, check: check).Counter.Value);
        }

        Assert.Equal(loaded == 0 ? 2 : 1, _folder.Names("*.corrupt-*").Count());
        Assert.Contains(_storeLog.Texts(LogLevel.Error), t => t.Contains(LiveName) && t.Contains("does not fit its record: Value 2 is not in the table"));
    }

    [Fact]
    public void With_live_and_backup_damaged_the_record_starts_fresh_and_both_are_kept()
    {
        File.WriteAllBytes(_folder.File(LiveName), new byte[12]);
        File.WriteAllText(_folder.File(LiveName + ".bak"), "{\"Val");

        Assert.Equal(0, LoadCounter());
        // This pattern does not match the backup's name, so each of the two files is counted
        // separately.
        Assert.Single(_folder.Names(LiveName + ".corrupt-*"));
        Assert.Single(_folder.Names(LiveName + ".bak.corrupt-*"));
    }

    [Theory]
    [InlineData("""{"Value":7,"Comment":"set by hand"}""")]
    [InlineData("\uFEFF{ \"Value\" : 7 }\n")]
    public void A_hand_edited_file_that_keeps_the_shape_loads(string edited)
    {
        // WriteAllText adds no byte order mark by default, so the second case carries its own at
        // the start of the text.
        File.WriteAllText(_folder.File(LiveName), edited);

        Assert.Equal(7, LoadCounter());
        Assert.Empty(_folder.Names("*corrupt*"));
    }

    [Fact]
    public void After_a_recovery_the_next_saves_rebuild_live_and_backup()
    {
        File.WriteAllBytes(_folder.File(LiveName), new byte[8]);
        using (var store = StoreKit.Open(_folder.Path))
        {
            var (host, counter) = StoreKit.StartGame(store);
            // The damaged live file has been moved aside by now. Saving 3 creates a new one, and
            // saving 4 turns that into the backup in place of the old value 1.
            StoreKit.SaveCounter(store, host, counter, 3);
            StoreKit.SaveCounter(store, host, counter, 4);
        }

        Assert.Contains("\"Value\":4", File.ReadAllText(_folder.File(LiveName)));
        Assert.Contains("\"Value\":3", File.ReadAllText(_folder.File(LiveName + ".bak")));
    }
}
