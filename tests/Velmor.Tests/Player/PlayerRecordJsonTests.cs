/*
 * Pins the JSON text and store keys of the saved records, so that a change to a record class can't
 * silently break existing saves. Some tests go through a PlayerGame, where a dirty record is
 * written to the preference store on Host.Update and read back when another game opens over the
 * same store. Others call the serializer from PlayerJsonContext directly, to cover round trips,
 * odd values and incomplete text. When a pinned text changes, the save format has changed too.
 */
using Velmor.Framework.Randomness;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;
using Velmor.Tests.TestSupport;

namespace Velmor.Tests.Player;

public class PlayerRecordJsonTests
{
    /// <summary>
    /// A fixed prefix followed by the name of the record class. It is spelled out here so that
    /// renaming the class fails the tests, since saves under the old key would no longer be found.
    /// </summary>
    private const string PlayerKey = "VelMor_LocalData_DataPlayer";

    [Fact]
    public void FreshPlayerSavedOnceIsPinned()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        // Nothing has changed in a fresh player, so it is marked dirty by hand to make the next
        // update write it.
        game.Player.SetDirty();
        game.Host.Update(0.016f);

        // Compares the whole text, including member order and the null name. EquipGenerateId
        // starts at 100, which is the id the first generated piece receives.
        Assert.Equal(
            """{"ArchiveVersion":2,"Name":null,"Diamond":0,"Gold":0,"SmeltValue":0,"ExpDanValue":0,"FightValue":0,"Prof":0,"EquipGenerateId":100,"CreateTime":0,"TodayBagExtendTimes":0,"BagExtendNum":0,"LastExtendTime":0,"Roles":[],"Equips":[],"Items":[]}""",
            game.Store.Values[PlayerKey]);
    }

    [Fact]
    public void EverySavedRecordKeepsTheKeyOfExistingSaves()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        // With each record marked, a single update writes them all, and the store then shows the
        // full set of keys. They are sorted because the order of writing doesn't matter.
        foreach (var record in game.Data.Records)
        {
            record.SetDirty();
        }

        game.Host.Update(0.016f);

        Assert.Equal(
            [
                "VelMor_LocalData_DataClockAnchor", "VelMor_LocalData_DataDailyTask", "VelMor_LocalData_DataMap", "VelMor_LocalData_DataMission",
                "VelMor_LocalData_DataOffline", "VelMor_LocalData_DataPlayer", "VelMor_LocalData_DataRecruit",
                "VelMor_LocalData_DataShop", "VelMor_LocalData_DataStatistics", "VelMor_LocalData_DataTalent",
            ],
            game.Store.Values.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void PlayerWithDressedHeroIsPinned()
    {
        // Draws: two open sockets, primary HP 95 and MINDMG 12 are fixed, secondary total 10, kind order, no godly draw for green.
        var random = new ScriptedRandomSource(9999, 95, 12, 10, 0, 0, 0);
        using var game = new PlayerGame(Fixtures.Everything(), random: random);
        var player = game.Player;
        player.Roles.Add(new RoleEntity(game.Game, 1001));
        var piece = player.GenerateEquip(Fixtures.GreenHelmet, 0)!;
        // Dressing moves the piece from the bag into the hero's slot, so the text below has it
        // under Roles and leaves the outer Equips empty. No SetDirty is needed here, because the
        // player's own methods mark the change.
        Assert.True(player.DressEquip(player.Roles[0], piece));
        game.Host.Update(0.016f);

        // The piece took id 100 and moved the counter to 101. Two open sockets are written as 0
        // and the closed ones as -1, empty slots are kept as null so that positions survive, and a
        // piece that isn't locked has no Locked member.
        Assert.Equal(
            """{"ArchiveVersion":2,"Name":null,"Diamond":0,"Gold":0,"SmeltValue":0,"ExpDanValue":0,"FightValue":61,"Prof":0,"EquipGenerateId":101,"CreateTime":0,"TodayBagExtendTimes":0,"BagExtendNum":0,"LastExtendTime":0,"Roles":[{"TableId":1001,"Level":1,"Exp":0,"StarLevel":0,"Fight":61,"Equips":[{"Id":100,"RoleTableId":1001,"EquipId":2001,"Strength":0,"StrengthItemCount":0,"StarLevel":0,"GodlyAttrId":0,"PrimaryAttrs":[{"Num1":101,"Num2":95},{"Num1":103,"Num2":12}],"SecondaryAttrs":[{"Num1":4,"Num2":10},null,null,null],"Gems":[0,0,-1,-1]},null,null,null,null,null,null,null,null,null],"TrainAttr":{}}],"Equips":[],"Items":[]}""",
            game.Store.Values[PlayerKey]);
    }

    /// <summary>
    /// Values are chosen to differ from the defaults, so a member lost on reading changes the text.
    /// Diamond is above the int range, and a count of 0 and a progress of -1 must come back as they
    /// are.
    /// </summary>
    public static TheoryData<SaveRecord> PopulatedRecords() =>
    [
        new DataMap { CurBattleMap = 7, PassMapId = 6 },
        new DataOffline { OfflineServerTime = 1234, OfflineBootId = "boot-a", OfflineBootSeconds = 99 },
        new DataRecruit { LastRefreshTime = 99, TodayRefreshTimes = 2 },
        new DataShop
        {
            ShopLuckValue = 3, TodayRefreshTimes = 4, LastRefreshTimeBox2 = 77, TodayBuyTimes = 1,
            ShopItemInfos = [new ShopItemInfo { Index = 1, Id = 5, ItemType = Velmor.Core.EItemType.Equip, TableId = 2001, Count = 1, BuyType = 2, Price = 30, Discount = 80 }],
        },
        new DataMission
        {
            CurrentMissions = { [Velmor.Core.EMissionType.KillBoss] = 4000002 },
            MissionStates = { [4000002] = 1 },
            PlayAdTimes = 3,
        },
        new DataDailyTask { TaskProgress = { [11] = 2, [12] = -1 }, LastRefreshTime = 50 },
        new DataTalent { AttrDot = 3, TalentDots = { [1001] = 2 }, RestDot = 4 },
        new DataPlayer
        {
            Name = "Aria", Diamond = 5_000_000_000, Gold = 12, Prof = 1, EquipGenerateId = 103,
            Equips = [new EquipEntity { Id = 101, EquipId = 2001, Strength = 3, Gems = [30001, 0, -1, -1], SecondaryAttrs = [new(2, 7), null, null, null] }],
            Items = [new ItemEntity(60001, 4), new ItemEntity(60002, 0)],
        },
    ];

    /// <summary>
    /// Players that normal play would hardly produce, for comparing two ways of writing: extreme
    /// numbers, null lists, null entries, arrays of unusual length and a name full of characters
    /// that need escaping. The pieces wide and bare appear both on the hero and in the bag.
    /// </summary>
    public static TheoryData<DataPlayer> OddPlayers()
    {
        var wide = new EquipEntity { Id = int.MinValue, RoleTableId = int.MaxValue, EquipId = -1, Locked = true, PrimaryAttrs = [new(int.MinValue, int.MaxValue), null], SecondaryAttrs = [] };
        var bare = new EquipEntity { Id = 7, PrimaryAttrs = null!, SecondaryAttrs = null!, Gems = null! };
        // Twenty entries where every third is null: 0 is null, 1 gives (1, -1), 2 gives (2, -2), 3
        // is null again.
        var longer = new EquipEntity { Id = 8, SecondaryAttrs = [.. Enumerable.Range(0, 20).Select(i => i % 3 == 0 ? null : new Velmor.Core.TTwoInt(i, -i))] };
        var hero = new RoleEntity(1001) { Level = 9, Exp = long.MaxValue, Fight = -3 };
        hero.Equips[0] = wide;
        hero.Equips[9] = bare;
        hero.TrainAttr.Add(Velmor.Core.EAttributeType.MINDMG, 4);
        return
        [
            new DataPlayer(),
            new DataPlayer
            {
                Name = "A\"<b>&'é\u2028中\t", Diamond = long.MinValue, Gold = long.MaxValue, SmeltValue = -1, ExpDanValue = 3, CreateTime = -5,
                Roles = [hero, null!, new RoleEntity(2) { Equips = null! }],
                Equips = [wide, null!, bare, longer, new EquipEntity()],
                Items = [new ItemEntity(1, -2), null!],
            },
            new DataPlayer { Roles = null!, Equips = null!, Items = null! },
        ];
    }

    /// <summary>
    /// The serializer can return a string or write UTF-8 into a buffer. Both must agree exactly, or
    /// the stored text would depend on which one was called.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddPlayers))]
    public void ThePlayerWrittenForTheStoreIsTheGeneratedTextByteForByte(DataPlayer player)
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        var utf8 = new System.Buffers.ArrayBufferWriter<byte>();

        serializer.Serialize(player, utf8);

        Assert.Equal(serializer.Serialize(player), System.Text.Encoding.UTF8.GetString(utf8.WrittenSpan));
    }

    [Theory]
    [MemberData(nameof(PopulatedRecords))]
    public void EveryRecordReadsBackWhatItWrote(SaveRecord record)
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        // Set before writing, so that the last assertion can tell a restored version from a
        // default one.
        record.ArchiveVersion = 5;
        var text = serializer.Serialize(record);

        Assert.True(serializer.TryDeserialize(record.GetType(), text, out var restored, out var error), error);
        // Writing the restored record again and comparing the texts covers nested lists and maps
        // without needing equality on the record classes.
        Assert.Equal(text, serializer.Serialize(restored!));
        Assert.Equal(5, restored!.ArchiveVersion);
    }

    /// <summary>
    /// JSON keys are text, so a number key is quoted and an enumeration key is written by name. The
    /// names of EMissionType members are therefore part of the save format.
    /// </summary>
    [Fact]
    public void MapKeysAreWrittenAsTextAndEnumerationNames()
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        var mission = new DataMission { CurrentMissions = { [Velmor.Core.EMissionType.KillBoss] = 7 }, MissionStates = { [7] = 2 } };

        var text = serializer.Serialize(mission);

        Assert.Contains("\"CurrentMissions\":{\"KillBoss\":7}", text);
        Assert.Contains("\"MissionStates\":{\"7\":2}", text);
    }

    [Fact]
    public void StoredHeroIsRebuiltFromItsIdAndKeepsItsSlots()
    {
        var store = new DictionaryPreferenceStore();
        // The first game ends before the second opens, so only what reached the store can carry
        // over. The seven draws are used up by GenerateEquip.
        using (var first = new PlayerGame(Fixtures.Everything(), store, new ScriptedRandomSource(0, 95, 12, 10, 0, 0, 0)))
        {
            first.Player.CreateRole(Fixtures.Warrior);
            var piece = first.Player.GenerateEquip(Fixtures.GreenHelmet, 0)!;
            first.Player.DressEquip(first.Player.GetRole(1002), piece);
            first.Host.Update(0.016f);
        }

        using var second = new PlayerGame(Fixtures.Everything(), store);
        var hero = second.Player.GetRole(1002)!;

        Assert.Equal(5, second.Player.Roles.Count);
        // The saved hero has a table id but no name, so finding C2 proves that the hero was linked
        // to its table row again after loading.
        Assert.Equal("C2", hero.GetTableRole()?.Name);
        Assert.Equal(RoleEntity.EquipSlotCount, hero.Equips.Length);
        Assert.Equal(100, hero.Equips[0]?.Id);
        // GetEquip must find worn pieces as well as those in the bag, and return the same object
        // rather than a second copy.
        Assert.Same(hero.Equips[0], second.Player.GetEquip(100));
    }

    /// <summary>
    /// Unknown members are skipped, and missing ones keep what the constructor set. That matters
    /// for EquipGenerateId, which has to stay 100 and not fall to 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ArchiveVersion":4,"Gold":9,"Whatever":[1,2]}""", 4, 9, 0)]
    [InlineData("""{"ArchiveVersion":3,"BagExtendNum":20}""", 3, 0, 20)]
    public void StoredTextKeepsConstructorValuesForAbsentMembers(string stored, int version, long gold, int bagExtend)
    {
        var store = new DictionaryPreferenceStore();
        store.Values[PlayerKey] = stored;

        using var game = new PlayerGame(Fixtures.Heroes(), store);

        Assert.Equal(version, game.Player.ArchiveVersion);
        Assert.Equal(gold, game.Player.Gold);
        Assert.Equal(bagExtend, game.Player.BagExtendNum);
        Assert.Equal(100, game.Player.EquipGenerateId);
        Assert.Empty(game.Player.Roles);
    }

    [Fact]
    public void ShortArraysInAStoredPieceAreWidenedToTheirSlots()
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        // The arrays are shorter than their slots: no primary values, one secondary value and one
        // gem. Reading fills them up while keeping what is there, and added gem slots become -1,
        // closed, instead of 0, open.
        const string text = """{"Roles":[],"Equips":[{"Id":1,"EquipId":2001,"PrimaryAttrs":[],"SecondaryAttrs":[{"Num1":2,"Num2":3}],"Gems":[0]}]}""";

        Assert.True(serializer.TryDeserialize(typeof(DataPlayer), text, out var record, out _));
        var piece = ((DataPlayer)record!).Equips[0];

        Assert.Equal(2, piece.PrimaryAttrs.Length);
        Assert.Equal(3, piece.SecondaryAttrs[0]?.Num2);
        Assert.Equal(new[] { 0, -1, -1, -1 }, piece.Gems);
    }
}
