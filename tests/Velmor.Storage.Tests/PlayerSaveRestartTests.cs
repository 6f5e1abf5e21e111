/*
 * Runs a whole game over a store, saves it, and starts a second game on the same folder to compare
 * the two. Develop fills the first game's records, one host update and a flush save them, and
 * their serialized texts are kept by type as the reference. The second game is then checked in
 * three ways: the text in the store, that text after a read and rewrite, and the live records
 * after start-up. The first store must be closed before the second opens, because a folder has one
 * writer at a time.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>
/// The player's records written through the desktop store and read back by a new host over
/// the same folder, as a restarted game would.
/// </summary>
public sealed class PlayerSaveRestartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_record_of_a_developed_player_reads_back_equal_after_a_restart()
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        Dictionary<Type, string> saved;
        // Disposal runs in reverse order, so the game shuts down while its store is still open.
        using (var store = StoreKit.Open(_folder.Path))
        using (var game = new Game(store))
        {
            Develop(game.Data);
            // Develop changes only some records. Marking all of them gives each saved record a
            // stored text to compare.
            foreach (var record in game.Data.Records)
            {
                record.SetDirty();
            }

            // A frame of no time: the statistics record counts play time after its save.
            game.Host.Update(0f);
            Assert.True(store.TryFlush());
            // The reference is taken after the save and before shutdown, and is keyed by type
            // because the restarted game holds different instances.
            saved = game.Data.Records.Where(IsSaved).ToDictionary(r => r.GetType(), serializer.Serialize);
        }

        using var reopened = StoreKit.Open(_folder.Path);
        using var restarted = new Game(reopened);

        foreach (var record in restarted.Data.Records.Where(IsSaved))
        {
            var text = saved[record.GetType()];
            // This compares the stored text itself; the steps below then show that reading it and
            // writing it again loses nothing.
            Assert.Equal(text, reopened.GetString(record.StorageKey));
            Assert.True(serializer.TryDeserialize(record.GetType(), text, out var read, out var error), error);
            if (record is not DataOffline)
            {
                // The offline record also writes its "reward waiting" flag, which is worked out
                // at start and never read back.
                Assert.Equal(text, serializer.Serialize(read!));
            }
        }

        // Start-up resets day counters and recounts free talent points; the player record and
        // the map come back exactly as they were written.
        Assert.Equal(saved[typeof(DataPlayer)], serializer.Serialize(restarted.Data.Get<DataPlayer>()));
        Assert.Equal(saved[typeof(DataMap)], serializer.Serialize(restarted.Data.Get<DataMap>()));

        var player = restarted.Data.Get<DataPlayer>();
        var hero = player.GetRole(1002)!;
        Assert.Equal([1, 1002], player.Roles.Select(r => r.TableId));
        Assert.Equal(30001, hero.Equips[0]!.Gems[0]);
        // Worn gear is found through the player as the very object in the hero's slot, not a copy,
        // while the player's own list holds only the unworn pieces 101 and 102.
        Assert.Same(hero.Equips[0], player.GetEquip(100));
        Assert.Null(hero.Equips[1]);
        Assert.Equal([101, 102], player.Equips.Select(e => e.Id));
        Assert.Equal(7, player.GetItemNum(60001));
        Assert.Equal(2, restarted.Data.Get<DataTalent>().TalentDots[1001]);
    }

    /// <summary>
    /// Filters both the saved texts and the later loop, so each lookup by type finds its entry.
    /// </summary>
    private static bool IsSaved(SaveRecord record) => record is not DataRuntime;

    /// <summary>
    /// Picks values that a careless round trip would lose: gold above the 32-bit limit of
    /// 2,147,483,647, null entries among the attributes, gem slots of 0 and -1, and an item with a
    /// count of zero.
    /// </summary>
    private static void Develop(DataService data)
    {
        var player = data.Get<DataPlayer>();
        player.Name = "Aria";
        player.Prof = 1;
        player.Gold = 123_456_789_012;
        player.Diamond = 42;
        player.SmeltValue = 9;
        // One above the highest equipment id used below, 102, so the number fits the gear that
        // exists.
        player.EquipGenerateId = 103;
        player.BagExtendNum = 20;
        player.LastExtendTime = 1_700_000_000;

        var main = new RoleEntity(1) { Level = 12, Exp = 345, StarLevel = 2, Fight = 999 };
        var companion = new RoleEntity(1002) { Level = 3, Fight = 120 };
        // This piece is placed only in the companion's slot and not in the player's list; its
        // RoleTableId repeats the companion's id.
        companion.Equips[0] = new EquipEntity
        {
            Id = 100,
            RoleTableId = 1002,
            EquipId = 2001,
            Strength = 5,
            StrengthItemCount = 12,
            StarLevel = 3,
            GodlyAttrId = 105,
            PrimaryAttrs = [new TTwoInt(101, 95), new TTwoInt(103, 12)],
            SecondaryAttrs = [new TTwoInt(2, 40), new TTwoInt(3, 60), null, null],
            Gems = [30001, 30011, 0, -1],
        };
        player.Roles.AddRange([main, companion]);
        player.Equips.AddRange(
        [
            new EquipEntity { Id = 101, EquipId = 2101, PrimaryAttrs = [new TTwoInt(1, 40), null], Gems = [0, -1, -1, -1] },
            new EquipEntity { Id = 102, EquipId = 5001, Strength = 14, SecondaryAttrs = [new TTwoInt(4, 25), new TTwoInt(3, 25), new TTwoInt(2, 25), new TTwoInt(1, 25)] },
        ]);
        player.Items.AddRange([new ItemEntity(60001, 7), new ItemEntity(30002, 1), new ItemEntity(10001, 0)]);

        var talent = data.Get<DataTalent>();
        talent.AttrDot = 3;
        talent.RestDot = 1;
        talent.TalentDots[1001] = 2;
        talent.TalentDots[2001] = 1;

        data.Get<DataMap>().PassMapId = 6;
    }

    private sealed class Game : IDisposable
    {
        /// <summary>
        /// Property initializers run before the constructor body, so Host already exists here. The
        /// context and the event bus are set up before the data service is added with its records.
        /// </summary>
        public Game(FilePreferenceStore store)
        {
            GameServices.ProvideContext(Host);
            Host.CreateModule<EventBus>();
            Data = Host.AddModule(new DataService(store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix), GameRecords.All);
        }

        public ModuleHost Host { get; } = new();

        public DataService Data { get; }

        /// <summary>
        /// Shuts down the host only; the store belongs to the caller that opened it.
        /// </summary>
        public void Dispose()
        {
            Host.Shutdown();
        }
    }
}
