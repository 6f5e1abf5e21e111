using BenchmarkDotNet.Attributes;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Storage;

namespace Velmor.Benchmarks.Saves;

/// <summary>
/// Saving a late-game player: 150 pieces in the bag and five heroes dressed in all ten slots,
/// through the record serializer and the desktop store in a temporary folder. The frame pays
/// for <see cref="SerializeAndQueue"/>; the store's writer thread pays for the disk write that
/// <see cref="SerializeQueueAndWrite"/> adds (encoding, the read-back check, the atomic write).
/// </summary>
[MemoryDiagnoser]
public class PlayerSaveBenchmark
{
    private const int BagPieces = 150;
    private const int Heroes = 5;

    private readonly JsonRecordSerializer _serializer = PlayerJsonContext.CreateSerializer();
    private readonly string _key = RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(DataPlayer));
    private DataPlayer _player = null!;
    private string _text = null!;
    private string _folder = null!;
    private FilePreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _player = DevelopedPlayer();
        _folder = Path.Combine(Path.GetTempPath(), "velmor-save-bench-" + Guid.NewGuid().ToString("N"));

        // As in the game: the store checks every text it writes by reading it back as the record.
        _store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = _folder, WriteInBackground = false });
        _store.SetTextCheck(_key, text => _serializer.TryDeserialize(typeof(DataPlayer), text, out _, out var error) ? null : error ?? "no record");
        _text = _serializer.Serialize(_player);
        _store.SetString(_key, _text);
        _store.TryFlush();
        Console.WriteLine($"// DataPlayer JSON: {_text.Length} characters, {_text.Length * sizeof(char)} bytes as a string");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public string Serialize() => _serializer.Serialize(_player);

    [Benchmark]
    public void SerializeAndQueue() => _store.SetString(_key, _serializer.Serialize(_player));

    /// <summary>The writer's read-back check of one text, the part of the write that is not the disk.</summary>
    [Benchmark]
    public bool ReadBack() => _serializer.TryDeserialize(typeof(DataPlayer), _text, out _, out _);

    [Benchmark]
    public bool SerializeQueueAndWrite()
    {
        _store.SetString(_key, _serializer.Serialize(_player));
        return _store.TryFlush();
    }

    private static DataPlayer DevelopedPlayer()
    {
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
            var role = new RoleEntity(hero == 0 ? 1 : 1000 + hero) { Level = 80, Exp = 12_345, StarLevel = 5, Fight = 24_000 };
            for (var slot = 0; slot < RoleEntity.EquipSlotCount; slot++)
            {
                role.Equips[slot] = Piece(nextId++, role.TableId, slot);
            }

            player.Roles.Add(role);
        }

        for (var i = 0; i < BagPieces; i++)
        {
            player.Equips.Add(Piece(nextId++, 0, i % RoleEntity.EquipSlotCount));
        }

        for (var i = 0; i < 30; i++)
        {
            player.Items.Add(new ItemEntity(60_001 + i, 10 * i));
        }

        player.EquipGenerateId = nextId;
        return player;
    }

    private static EquipEntity Piece(int id, int wearer, int part) => new()
    {
        Id = id,
        RoleTableId = wearer,
        EquipId = 5000 + (part * 10) + (id % 7),
        Strength = id % 15,
        StrengthItemCount = id % 40,
        StarLevel = id % 3 == 0 ? 4 : 0,
        GodlyAttrId = id % 3 == 0 ? 105 : 0,
        PrimaryAttrs = [new TTwoInt(101, 120 + (id % 50)), new TTwoInt(102, 240 + (id % 50))],
        SecondaryAttrs = [new TTwoInt(2, 40 + (id % 9)), new TTwoInt(3, 60), new TTwoInt(5, 25), id % 2 == 0 ? new TTwoInt(7, 12) : null],
        Gems = [30_001 + (id % 4), id % 2 == 0 ? 30_011 : 0, -1, -1],
    };
}
