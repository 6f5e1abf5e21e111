/*
 * Tests selling, smelting, locking and undo on a player whose bag is filled by hand. A sale or
 * smelt leaves an offer in LastUndo, and passing that offer to Undo answers Undone, Expired or
 * Spent. Whether something changed is judged by comparing the player's whole saved text before and
 * after. Smelting draws from a scripted random source, so the order of the pieces decides which
 * one is upgraded and which is melted.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

/// <summary>Bulk selling keeps gems, locked pieces stay, and a sale or smelt can be taken back whole.</summary>
public class SaleSafetyTests
{
    /// <summary>
    /// Puts a piece straight into the bag without GenerateEquip, so no scripted draws are used. The
    /// attributes depend on the id, for example HP 102 and a second value of 58 for id 2, which
    /// makes swapped pieces visible in the saved text. Stones also set a strength, and a star also
    /// sets a godly attribute.
    /// </summary>
    private static EquipEntity Piece(PlayerGame game, int equipId, int id, int stones = 0, int gem = 0, bool locked = false, int godlyStar = 0)
    {
        var piece = new EquipEntity(game.Game)
        {
            Id = id,
            EquipId = equipId,
            Strength = stones > 0 ? 2 : 0,
            StrengthItemCount = stones,
            StarLevel = godlyStar,
            GodlyAttrId = godlyStar > 0 ? 105 : 0,
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.HP, 100 + id), null],
            SecondaryAttrs = [new TTwoInt(2, 40), new TTwoInt(3, 60 - id), null, null],
            Gems = [gem, 0, -1, -1],
            Locked = locked,
        };
        game.Player.Equips.Add(piece);
        return piece;
    }

    /// <summary>
    /// The 5000 for quality 3 is the limit a draw is held against: 4999 upgrades a piece into 3001,
    /// 9999 melts it into smelt points.
    /// </summary>
    private static TestConfigs SmeltConfigs() => Fixtures.Everything()
        .Add<CfgEquipSmelt, CfgEquipSmeltTable>(Fixtures.Row(("Id", 10), ("SmeltLevel1", "10_1"), ("TargetEquip3", 5000), ("GodlyEquip", 100)))
        .Add<CfgEquip, CfgEquipTable>(Fixtures.Row(("Id", 3001), ("Quality", 3), ("Level", 10), ("AttrRange", new[] { 1, 0 })));

    // A smelt that upgrades the first green piece (draw 4999) and melts the second (draw 9999).
    private static PlayerGame Smeltery() => new(SmeltConfigs(), random: new ScriptedRandomSource(4999, 0, 0, 0, 9999));

    /// <summary>
    /// The text serves as a snapshot: two equal texts mean that every saved member and the order of
    /// the lists are the same.
    /// </summary>
    private static string Saved(DataPlayer player) => PlayerJsonContext.CreateSerializer().Serialize(player);

    [Fact]
    public void SellingAQualityKeepsPiecesWithGemsAndLockedPieces()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var plain = Piece(game, Fixtures.OrangeHelmet, 1, stones: 3);
        var gemmed = Piece(game, Fixtures.OrangeHelmet, 2, gem: Fixtures.GemRedLow);
        var locked = Piece(game, Fixtures.OrangeHelmet, 3, locked: true);
        var lockedGemmed = Piece(game, Fixtures.OrangeHelmet, 4, gem: Fixtures.GemRedLow, locked: true);

        // The plan only tells what a sale would do; nothing in the bag moves until the sale below.
        var plan = game.Player.PlanSellByQuality(EEquipQuality.Orange);
        Assert.Equal([plain], plan.Sold);
        // A piece that is both locked and gemmed counts as locked only, so 1 sold, 1 kept for gems
        // and 2 kept for locks add up to the four pieces.
        Assert.Equal((90L, 1, 2), (plan.Gold, plan.KeptForGems, plan.KeptLocked));

        Assert.True(game.Player.SellEquipByEquipQuality(EEquipQuality.Orange));

        Assert.Equal([gemmed, locked, lockedGemmed], game.Player.Equips);
        Assert.Equal(90, game.Player.Gold);
        // The three stones put into the sold piece come back as items, while no gem is paid out
        // because gemmed pieces stay whole.
        Assert.Equal(3, game.Player.GetItemNum(Fixtures.Stone));
        Assert.Equal(0, game.Player.GetItemNum(Fixtures.GemRedLow));

        // Only kept pieces left: nothing to sell, nothing posted.
        game.Posted.Clear();
        Assert.False(game.Player.SellEquipByEquipQuality(EEquipQuality.Orange));
        Assert.Empty(game.Posted);
    }

    [Fact]
    public void LockedPiecesAreNeverSoldOrSmelted()
    {
        // Uses the tables in which a green piece can be smelted, so the lock is what stops it and
        // not a missing smelt row.
        using var game = Smeltery();
        var locked = Piece(game, Fixtures.GreenHelmet, 1, locked: true);

        Assert.False(game.Player.SellEquip(locked));
        Assert.False(game.Player.SellEquipByEquipQuality(EEquipQuality.Green));
        game.Player.SmeltEquips([locked]);

        Assert.Equal([locked], game.Player.Equips);
        Assert.Equal((0L, 0L), (game.Player.Gold, game.Player.SmeltValue));
        Assert.Null(game.Player.LastUndo);
        // The list offered for smelting leaves locked pieces out as well, even when godly ones are
        // asked for.
        Assert.Empty(Velmor.Ui.SmeltCandidates.GetAllEquips(game.Player, withGodly: true));

        // After unlocking, the same piece sells, which shows that only the lock stood in the way.
        Assert.True(game.Player.SetEquipLocked(1, false));
        Assert.True(game.Player.SellEquip(locked));
    }

    [Theory]
    [InlineData(EquipUndoKind.Sell)]
    [InlineData(EquipUndoKind.BulkSell)]
    [InlineData(EquipUndoKind.Smelt)]
    public void UndoPutsBackEveryPieceAndTakesBackWhatWasPaid(EquipUndoKind kind)
    {
        using var game = Smeltery();
        var player = game.Player;
        player.CreateRole(Fixtures.Warrior);
        var first = Piece(game, Fixtures.GreenHelmet, 1, stones: 4);
        var worn = Piece(game, Fixtures.GreenChest, 2);
        Assert.True(player.DressEquip(player.GetRole(1001), worn));
        // The gem keeps this piece out of the bulk sale. Pieces 1 and 4 are thus taken from both
        // sides of it, and undo has to restore their places and not just append them.
        Piece(game, Fixtures.GreenHelmet, 3, gem: Fixtures.GemRedLow);
        var last = Piece(game, Fixtures.GreenHelmet, 4, stones: 2);
        var orange = Piece(game, Fixtures.OrangeHelmet, 5, godlyStar: 3);
        // Gold and a stone owned beforehand must survive, so undo has to subtract exactly what was
        // paid and not reset the amounts.
        player.Gold = 7;
        player.Items.Add(new ItemEntity(Fixtures.Stone, 1));
        var before = Saved(player);

        switch (kind)
        {
            case EquipUndoKind.Sell:
                Assert.True(player.SellEquip(orange));
                break;
            case EquipUndoKind.BulkSell:
                Assert.True(player.SellEquipByEquipQuality(EEquipQuality.Green));
                break;
            default:
                player.SmeltEquips([first, last]);
                break;
        }

        Assert.NotEqual(before, Saved(player));
        var undo = Assert.IsType<EquipUndo>(player.LastUndo);
        Assert.Equal(kind, undo.Kind);

        Assert.Equal(UndoOutcome.Undone, player.Undo(undo));

        Assert.Equal(before, Saved(player));
        // The same objects return, not copies, so references held elsewhere stay valid.
        Assert.Same(first, player.Equips[0]);
        Assert.Same(worn, player.GetRole(1001)!.Equips[worn.GetTable()!.Part]);
        Assert.Null(player.LastUndo);
        // An offer works once; using it again must not pay back a second time.
        Assert.Equal(UndoOutcome.Expired, player.Undo(undo));
    }

    public static TheoryData<string> Spendings() => ["smelt points", "stones", "made piece dressed", "made piece locked"];

    [Theory]
    [MemberData(nameof(Spendings))]
    public void UndoAfterSpendingWhatItWouldTakeBackChangesNothing(string spending)
    {
        using var game = Smeltery();
        var player = game.Player;
        player.CreateRole(Fixtures.Warrior);
        // The four stones come back when this piece is smelted, which gives the stones case below
        // something to spend.
        var upgraded = Piece(game, Fixtures.GreenHelmet, 1, stones: 4);
        var melted = Piece(game, Fixtures.GreenHelmet, 2);
        player.SmeltEquips([upgraded, melted]);
        var made = player.Equips.Single(e => e.EquipId == 3001);
        var smelt = player.LastUndo!;

        switch (spending)
        {
            case "smelt points":
                // One point short is enough, as undo needs the full amount it would take back.
                player.SmeltValue -= 1;
                break;
            case "stones":
                Assert.True(player.ConsumeRewards(new Reward(EItemType.Tools, Fixtures.Stone, 1), false));
                break;
            case "made piece dressed":
                Assert.True(player.DressEquip(player.GetRole(1001), made));
                break;
            default:
                player.SetEquipLocked(made.Id, true);
                break;
        }

        var spent = Saved(player);
        Assert.Equal(UndoOutcome.Spent, player.Undo(smelt));
        // A refused undo is all or nothing: no part of it may be carried out, and the offer stays
        // in place.
        Assert.Equal(spent, Saved(player));
        Assert.Same(smelt, player.LastUndo);
    }

    [Fact]
    public void SmeltingAgainAfterAnUndoReplaysTheSameLuck()
    {
        // The first smelt upgrades piece 1 and melts piece 2; fresh draws would upgrade both.
        var random = new ScriptedRandomSource(4999, 0, 0, 0, 9999, 0, 0, 0, 0, 0, 0, 0, 0);
        using var game = new PlayerGame(SmeltConfigs(), random: random);
        var pieces = new[] { Piece(game, Fixtures.GreenHelmet, 1), Piece(game, Fixtures.GreenHelmet, 2) };
        game.Player.SmeltEquips(pieces);
        var first = (game.Player.Equips.Single().EquipId, game.Player.SmeltValue);
        Assert.Equal(UndoOutcome.Undone, game.Player.Undo(game.Player.LastUndo!));

        game.Player.SmeltEquips(pieces);

        Assert.Equal(first, (game.Player.Equips.Single().EquipId, game.Player.SmeltValue));
        // The first smelt used 5 of the 13 draws: four for the upgrade and one for the melt. With
        // 8 left, the second smelt drew nothing new and reused the earlier results, so undoing
        // can't be used to try for better luck.
        Assert.Equal(8, random.Remaining);
    }

    [Fact]
    public void UndoOnlyTakesBackTheLatestAndForgetsEndedOffers()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var first = Piece(game, Fixtures.GreenHelmet, 1);
        var second = Piece(game, Fixtures.GreenHelmet, 2);
        Assert.True(game.Player.SellEquip(first));
        var older = game.Player.LastUndo!;
        Assert.True(game.Player.SellEquip(second));
        var newer = game.Player.LastUndo!;

        // Offers are undone from the newest back, so the older one is refused while a newer one
        // stands above it. Forgetting the newer one makes the older the latest again, and the
        // second piece stays sold.
        Assert.Equal(UndoOutcome.Expired, game.Player.Undo(older));
        game.Player.ForgetUndo(newer);
        Assert.Same(older, game.Player.LastUndo);
        Assert.Equal(UndoOutcome.Undone, game.Player.Undo(older));
        Assert.Equal([first], game.Player.Equips);
    }

    [Fact]
    public void TheLockIsSavedOnlyWhenSetAndOldSavesLoadUnlocked()
    {
        using var game = new PlayerGame(Fixtures.Everything());
        var serializer = PlayerJsonContext.CreateSerializer();
        var open = Piece(game, Fixtures.GreenHelmet, 1);
        Piece(game, Fixtures.GreenHelmet, 2, locked: true);

        var text = serializer.Serialize(game.Player);
        // Splitting gives one part more than there are matches, so dropping the first part leaves
        // one per match. A single part means that only the locked piece writes the member.
        Assert.Single(text.Split("\"Locked\"")[1..]);

        // Renaming the member to an unknown one imitates a save written without locks: the reader
        // skips it, and the lock stays at its default of false.
        Assert.True(serializer.TryDeserialize(typeof(DataPlayer), text.Replace("\"Locked\":true", "\"Unknown\":1"), out var loaded, out _));
        Assert.All(((DataPlayer)loaded!).Equips, e => Assert.False(e.Locked));
        Assert.False(open.Locked);
    }
}
