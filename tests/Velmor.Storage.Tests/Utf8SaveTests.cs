/*
 * Follows records given to the store as UTF-8 bytes from SetUtf8 to the file. One group of tests
 * compares the bytes with the string path and shows that unfit ones leave the good file alone;
 * another counts writes under a hand-moved clock. PacedStore never writes in the background, so
 * the disk changes only when a test calls WriteDue or TryFlush or disposes the store. The last
 * test checks that pooled arrays are not read after they have gone back.
 */
using System.Buffers;
using System.Text;
using Velmor.Core;
using Velmor.Framework.Records;

namespace Velmor.Storage.Tests;

/// <summary>Records handed to the store as UTF-8 bytes: what reaches the disk, what is refused, and how often.</summary>
public sealed class Utf8SaveTests : IDisposable
{
    private static readonly string CounterKey = RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(TestCounterRecord));
    /// <summary>
    /// Text records are stored under their key with ".txt" added.
    /// </summary>
    private static readonly string CounterFile = CounterKey + ".txt";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("Ayla")]
    [InlineData("勇者 – \"the\" \\ Bold\t\u0001")]
    [InlineData("a pair 😀 and <script>&'")]
    public void Bytes_of_a_record_are_the_string_path_s_text_and_load_with_the_text_loader(string? name)
    {
        // 1L << 40 does not fit in 32 bits, so a narrowed gold value would show.
        var record = new TestHeroRecord { Name = name, Gold = 1L << 40, ArchiveVersion = 3 };
        // Slots 0 and 1 stay null, so the array mixes empty and filled elements.
        record.Slots[2] = new TestGear { Id = 7, Attrs = [new TestPair { Num1 = 1, Num2 = -2 }], Gems = [30_001, -1] };
        record.Counts[-3] = 5;
        record.Bonus[TestAttr.STRENGHT] = 2;
        var text = StoreKit.Serializer.Serialize(record);
        var utf8 = new ArrayBufferWriter<byte>();
        StoreKit.Serializer.Serialize(record, utf8);

        Assert.Equal(Encoding.UTF8.GetBytes(text), utf8.WrittenSpan.ToArray());
        // Null means the bytes were found loadable.
        Assert.Null(StoreKit.Serializer.CheckWritten(typeof(TestHeroRecord), utf8.WrittenSpan));

        using (var store = StoreKit.Open(_folder.Path))
        {
            store.SetUtf8("Hero", utf8.WrittenSpan);
            // Read before the flush, so the answer comes from the bytes still waiting and not from
            // a file.
            Assert.Equal(text, store.GetString("Hero"));
            Assert.True(store.TryFlush());
        }

        // The file is what the string path wrote, so any build that reads text reads it.
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(_folder.File("Hero.txt")));
        using var reopened = StoreKit.Open(_folder.Path);
        Assert.True(StoreKit.Serializer.TryDeserialize(typeof(TestHeroRecord), reopened.GetString("Hero")!, out var back, out var error), error);
        Assert.Equal(text, StoreKit.Serializer.Serialize(back!));
    }

    /// <summary>
    /// Each row is a label and bytes that a load would reject. Several are slips that lenient
    /// parsers let pass, such as a trailing comma, a comment or a second value. In the "not UTF-8"
    /// row 0xC3 opens a two-byte sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> Unloadable() => new()
    {
        { "cut short", "{\"ArchiveVersion\":3,\"Val"u8.ToArray() },
        { "not an object", "[1,2]"u8.ToArray() },
        { "two values", "{\"Value\":1}{}"u8.ToArray() },
        { "trailing comma", "{\"Value\":1,}"u8.ToArray() },
        { "comment", "{\"Value\":1/* edited */}"u8.ToArray() },
        { "too deep", Encoding.UTF8.GetBytes("{\"Value\":" + new string('[', 40) + new string(']', 40) + "}") },
        { "not UTF-8", [.. "{\"Value\":1,\"Name\":\""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "zero byte", [.. "{\"Value\":1}"u8, 0] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Unloadable))]
    public void Bytes_that_would_not_load_never_replace_the_good_copy(string damage, byte[] bytes)
    {
        // The label only names the case in the test output.
        _ = damage;
        using var store = StoreKit.Open(_folder.Path);
        var (host, counter) = StoreKit.StartGame(store);
        StoreKit.SaveCounter(store, host, counter, 5);
        // The counter's file with value 5 is the good copy that must survive byte for byte.
        var good = File.ReadAllBytes(_folder.File(CounterFile));

        store.SetUtf8(CounterKey, bytes);
        // The result is left unasserted; the file and the health report below decide the test.
        store.TryFlush();

        Assert.Equal(good, File.ReadAllBytes(_folder.File(CounterFile)));
        Assert.Equal(SaveProblem.WriteFailed, store.Health.Problem);
    }

    [Fact]
    public void A_record_that_no_longer_fits_the_tables_never_replaces_the_good_copy()
    {
        using var store = StoreKit.Open(_folder.Path);
        // With a limit of 10 the value 5 is written, and the later 11 is well-formed JSON that
        // still must not be.
        var (host, counter) = StoreKit.StartGame(store, check: new LargestValue(10));
        StoreKit.SaveCounter(store, host, counter, 5);
        var good = File.ReadAllBytes(_folder.File(CounterFile));

        counter.Value = 11;
        counter.SetDirty();
        // The update makes the DataService hand over the dirty record; the flush then tries to
        // write it.
        host.Update(0.016f);
        store.TryFlush();

        Assert.Equal(good, File.ReadAllBytes(_folder.File(CounterFile)));
        Assert.Equal(SaveProblem.WriteFailed, store.Health.Problem);
    }

    [Fact]
    public void A_key_saved_every_frame_reaches_the_disk_twice_a_second_and_a_flush_writes_the_newest()
    {
        // The store reads this variable through the lambda, so assigning it moves time.
        var clock = 0L;
        var files = new CountingFileSystem();
        using var store = PacedStore(files, () => clock);

        // Three seconds at 60 frames a second, the writer looking for due work after each frame.
        for (var frame = 1; frame <= 180; frame++)
        {
            clock = frame * 1000L / 60;
            store.SetUtf8("Player", Value(frame));
            store.WriteDue();
        }

        // Frame 1, at 16 ms, writes at once. The next writes fall on the first frames at least 500
        // ms later: 516, 1016, 1516, 2016 and 2516 ms. The following one would be due at 3016,
        // past the last frame at 3000.
        Assert.Equal(6, files.Writes);
        Assert.True(store.IsUnsaved("Player"));

        // Only 484 ms have passed since the last write, so this also shows that a flush does not
        // wait for the interval.
        Assert.True(store.TryFlush());
        Assert.Equal(7, files.Writes);
        Assert.Equal(Value(180), File.ReadAllBytes(_folder.File("Player.txt")));
    }

    [Fact]
    public void Saves_made_while_a_write_runs_replace_each_other_and_only_the_newest_follows()
    {
        var clock = 0L;
        var files = new CountingFileSystem();
        using var store = PacedStore(files, () => clock);
        // Runs in the middle of the first write. It clears itself first, so the second write does
        // not trigger it again.
        files.WhileWriting = () =>
        {
            files.WhileWriting = null;
            store.SetUtf8("Player", Value(2));
            store.SetUtf8("Player", Value(3));
        };

        store.SetUtf8("Player", Value(1));
        store.WriteDue();
        Assert.Equal(Value(1), File.ReadAllBytes(_folder.File("Player.txt")));

        // One millisecond short of the 500 ms interval counted from the write at 0, so nothing is
        // due.
        clock = 499;
        store.WriteDue();
        Assert.Equal(1, files.Writes);

        clock = 500;
        store.WriteDue();
        Assert.Equal(2, files.Writes);
        // Value 2 was replaced while waiting and never reaches the file.
        Assert.Equal(Value(3), File.ReadAllBytes(_folder.File("Player.txt")));
        Assert.False(store.IsUnsaved("Player"));
    }

    [Fact]
    public void Quitting_writes_the_change_still_waiting_for_its_save_interval()
    {
        using (var store = StoreKit.Open(_folder.Path))
        {
            var host = new Framework.Modules.ModuleHost((_, _) => { });
            // This interval belongs to the DataService and holds a dirty record back before the
            // store sees it, unlike the store's own MinWriteInterval.
            var data = host.AddModule(
                new DataService(store, StoreKit.Serializer, GameDefine.RecordKeyPrefix) { MinSaveInterval = TimeSpan.FromSeconds(0.5) },
                new[] { typeof(TestCounterRecord) });
            var counter = data.Get<TestCounterRecord>();
            StoreKit.SaveCounter(store, host, counter, 1);

            counter.Value = 2;
            counter.SetDirty();
            host.Update(0.016f);
            // Only 16 ms of game time have passed since the first save, so the record is still
            // dirty and the store does not have value 2 yet.
            Assert.True(counter.IsDirty);

            // No flush is called: the shutdown and the store's disposal must bring value 2 to the
            // disk between them.
            host.Shutdown();
        }

        using var reopened = StoreKit.Open(_folder.Path);
        Assert.Equal(2, StoreKit.StartGame(reopened).Counter.Value);
    }

    [Fact]
    public void Bytes_written_and_replaced_still_read_as_the_newest_after_the_pool_hands_their_arrays_out_again()
    {
        var clock = 0L;
        using var store = PacedStore(new CountingFileSystem(), () => clock);
        // Each record is 5,012 bytes long. That size and the 5,011 asked for in Scribble both fall
        // in the shared pool's 8,192-byte bucket, so Scribble can be handed an array the store
        // gave back.
        var first = Encoding.UTF8.GetBytes("{\"Value\":\"" + new string('a', 5000) + "\"}");
        var second = Encoding.UTF8.GetBytes("{\"Value\":\"" + new string('b', 5000) + "\"}");

        store.SetUtf8("Player", first);
        Assert.True(store.TryFlush());
        Scribble();
        Assert.Equal(Encoding.UTF8.GetString(first), store.GetString("Player"));

        store.SetUtf8("Player", second);
        // The second record is still unwritten here, so its array must not be back in the pool
        // yet, while the first one's may be.
        Scribble();
        Assert.True(store.TryFlush());
        Scribble();
        Assert.Equal(Encoding.UTF8.GetString(second), store.GetString("Player"));
        Assert.Equal(second, File.ReadAllBytes(_folder.File("Player.txt")));

        // Whatever the store gave back to the pool is handed out and overwritten.
        static void Scribble()
        {
            // All eight are rented before any is returned; renting and returning one at a time
            // could hand out the same array again and again.
            var rented = Enumerable.Range(0, 8).Select(_ => ArrayPool<byte>.Shared.Rent(5011)).ToList();
            foreach (var array in rented)
            {
                Array.Fill(array, (byte)'x');
                ArrayPool<byte>.Shared.Return(array);
            }
        }
    }

    private static byte[] Value(int value) => Encoding.UTF8.GetBytes("{\"Value\":" + value + "}");

    /// <summary>
    /// A store whose writing and time the test controls: the interval is measured with the given
    /// clock, and nothing is written between calls.
    /// </summary>
    private FilePreferenceStore PacedStore(ISaveFileSystem files, Func<long> clock) =>
        new(new FilePreferenceStoreOptions
        {
            Folder = _folder.Path,
            WriteInBackground = false,
            Files = files,
            Milliseconds = clock,
            MinWriteInterval = TimeSpan.FromMilliseconds(500),
        });
}
