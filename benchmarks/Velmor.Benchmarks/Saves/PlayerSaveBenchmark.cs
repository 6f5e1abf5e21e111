using System.Buffers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Sim;
using Velmor.Storage;

namespace Velmor.Benchmarks.Saves;

/// <summary>
/// Saving a late-game player: bag pieces and five heroes dressed in all ten slots, through the
/// record serializer and the desktop store in a temporary folder, with the checks the game sets.
/// "Frame": what the frame pays to hand one save to the store; "Cpu": all the work of one save,
/// the writer's check and steps included, over a disk that keeps nothing; both against
/// System.Text.Json writing the same record into a reused buffer. "Disk": what the store's
/// writer pays for one queued save (its check and the atomic write), against a bare write of
/// the same bytes with the same two fsyncs (the file, then its folder), and the atomic steps
/// alone through the file API as the floor of any such write. The text rows are the
/// string path the game used before.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PlayerSaveBenchmark
{
    private const int Heroes = 5;

    private readonly JsonRecordSerializer _serializer = PlayerJsonContext.CreateSerializer();
    private readonly string _key = RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(DataPlayer));
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private DataPlayer _player = null!;
    private Utf8JsonWriter _writer = null!;
    private string _text = null!;
    private byte[] _utf8 = null!;
    private string _folder = null!;
    private string _bareFile = null!;
    private string _floorFile = null!;
    private FilePreferenceStore _store = null!;
    private FilePreferenceStore _cpuStore = null!;
    private BattleSimulation _simulation = null!;
    private PlayerRecordCheck _check = null!;

    [Params(150, 2000)]
    public int BagPieces { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _simulation = new BattleSimulation(new SimulationOptions { ContentFolder = BenchmarkContent.Folder() });
        _check = new PlayerRecordCheck(_simulation.Game);
        _player = DevelopedPlayer(BagPieces, _simulation.Game);
        if (_check.Check(_player) is { } misfit)
        {
            throw new InvalidOperationException("The benchmark's player does not fit the tables: " + misfit);
        }

        _writer = new Utf8JsonWriter(_buffer);
        _folder = Path.Combine(Path.GetTempPath(), "velmor-save-bench-" + Guid.NewGuid().ToString("N"));
        _bareFile = Path.Combine(_folder, "bare.txt");
        _floorFile = Path.Combine(_folder, "floor.txt");

        // As the game's DataService sets them: the full read-back for text and for every read,
        // the JSON reader for bytes.
        _store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = _folder, WriteInBackground = false });
        _store.SetTextCheck(_key, FullCheck);
        _store.SetUtf8Check(_key, utf8 => _serializer.CheckWritten(typeof(DataPlayer), utf8));
        _text = _serializer.Serialize(_player);
        _utf8 = Encoding.UTF8.GetBytes(_text);
        _store.SetString(_key, _text);
        _store.TryFlush();
        _cpuStore = new FilePreferenceStore(new FilePreferenceStoreOptions
        {
            Folder = Path.Combine(_folder, "cpu"),
            WriteInBackground = false,
            Files = new DiscardingFileSystem(),
        });
        _cpuStore.SetTextCheck(_key, FullCheck);
        _cpuStore.SetUtf8Check(_key, utf8 => _serializer.CheckWritten(typeof(DataPlayer), utf8));
        Console.WriteLine($"// DataPlayer JSON: {_utf8.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _cpuStore.Dispose();
        _simulation.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Frame")]
    public int Utf8JsonWriterReference()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        JsonSerializer.Serialize(_writer, _player, PlayerJsonContext.Default.DataPlayer);
        _writer.Flush();
        return _buffer.WrittenCount;
    }

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public void SaveAsUtf8()
    {
        _check.Check(_player);
        _buffer.ResetWrittenCount();
        _serializer.Serialize(_player, _buffer);
        _store.SetUtf8(_key, _buffer.WrittenSpan);
    }

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public void SaveAsText() => _store.SetString(_key, _serializer.Serialize(_player));

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Cpu")]
    public int Utf8JsonWriterReferenceForCpu() => Utf8JsonWriterReference();

    [Benchmark]
    [BenchmarkCategory("Cpu")]
    public bool SaveAsUtf8AllCpu()
    {
        _check.Check(_player);
        _buffer.ResetWrittenCount();
        _serializer.Serialize(_player, _buffer);
        _cpuStore.SetUtf8(_key, _buffer.WrittenSpan);
        return _cpuStore.TryFlush();
    }

    [Benchmark]
    [BenchmarkCategory("Cpu")]
    public bool SaveAsTextAllCpu()
    {
        _cpuStore.SetString(_key, _serializer.Serialize(_player));
        return _cpuStore.TryFlush();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Disk")]
    public void BareWriteReference()
    {
        using (var file = new FileStream(_bareFile, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(_utf8);
            file.Flush(flushToDisk: true);
        }

        DiskFileSystem.Instance.FlushFolder(_folder);
    }

    // The atomic steps alone, straight through the file API: a new file written and flushed,
    // swapped in with the old one kept as the backup, the folder flushed. What no store can
    // do in less, since a crash must leave the old copy or the new one.
    [Benchmark]
    [BenchmarkCategory("Disk")]
    public void AtomicStepsFloor()
    {
        var temporary = Path.Combine(_folder, "floor.tmp");
        using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            file.Write(_utf8);
            file.Flush(flushToDisk: true);
        }

        if (File.Exists(_floorFile))
        {
            File.Replace(temporary, _floorFile, _floorFile + ".bak", ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporary, _floorFile);
        }

        DiskFileSystem.Instance.FlushFolder(_folder);
    }

    [Benchmark]
    [BenchmarkCategory("Disk")]
    public bool WriteUtf8()
    {
        _store.SetUtf8(_key, _utf8);
        return _store.TryFlush();
    }

    [Benchmark]
    [BenchmarkCategory("Disk")]
    public bool WriteText()
    {
        _store.SetString(_key, _text);
        return _store.TryFlush();
    }

    // The game's read-back of a text: the record in full, then the tables.
    private string? FullCheck(string text) =>
        !_serializer.TryDeserialize(typeof(DataPlayer), text, out var record, out var error) ? error ?? "no record" : _check.Check(record!);

    private static DataPlayer DevelopedPlayer(int bagPieces, ConfigContext tables)
    {
        // Every id names a row of the shipped tables, so the record check passes as in the game.
        var roles = tables.GetConfig<CfgRole>()!.RowIds;
        var equips = tables.GetConfig<CfgEquip>()!.RowIds;
        var items = tables.GetConfig<CfgItem>()!.RowIds;
        var godly = tables.GetConfig<CfgGodlyAttr>()!.RowIds;
        var player = new DataPlayer
        {
            Name = "Aria",
            Diamond = 12_345,
            Gold = 987_654_321,
            SmeltValue = 4_321,
            ExpDanValue = 55_555,
            FightValue = 123_456,
            Prof = 1,
            CreateTime = 1_700_000_000,
            BagExtendNum = 30,
        };
        var nextId = 100;
        for (var hero = 0; hero < Heroes; hero++)
        {
            var role = new RoleEntity(roles[hero % roles.Count]) { Level = 80, Exp = 12_345, StarLevel = 5, Fight = 24_000 };
            for (var slot = 0; slot < RoleEntity.EquipSlotCount; slot++)
            {
                role.Equips[slot] = Piece(nextId++, role.TableId, slot);
            }

            player.Roles.Add(role);
        }

        for (var i = 0; i < bagPieces; i++)
        {
            player.Equips.Add(Piece(nextId++, 0, i % RoleEntity.EquipSlotCount));
        }

        for (var i = 0; i < 30; i++)
        {
            player.Items.Add(new ItemEntity(items[i % items.Count], 10 * i));
        }

        player.EquipGenerateId = nextId;
        return player;

        EquipEntity Piece(int id, int wearer, int part) => new()
        {
            Id = id,
            RoleTableId = wearer,
            EquipId = equips[((part * 10) + (id % 7)) % equips.Count],
            Strength = id % 15,
            StrengthItemCount = id % 40,
            StarLevel = id % 3 == 0 ? 4 : 0,
            GodlyAttrId = id % 3 == 0 ? godly[id % godly.Count] : 0,
            PrimaryAttrs = [new TTwoInt(101, 120 + (id % 50)), new TTwoInt(102, 240 + (id % 50))],
            SecondaryAttrs = [new TTwoInt(2, 40 + (id % 9)), new TTwoInt(3, 60), new TTwoInt(5, 25), id % 2 == 0 ? new TTwoInt(7, 12) : null],
            Gems = [items[id % items.Count], id % 2 == 0 ? items[(id / 2) % items.Count] : 0, -1, -1],
        };
    }
}
