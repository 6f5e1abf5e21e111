/*
 * Checks how pieces of equipment are generated and how their sockets, score, enhancement cost and
 * attributes are computed. Generation tests build a PlayerGame on fixture tables, call the player
 * and read the EquipEntity that comes back. Where exact draws matter, a ScriptedRandomSource hands
 * them out, so its numbers must stand in the order in which generation asks for them. Calculation
 * tests fill an EquipEntity by hand and call one method on it. A test that needs a game makes and
 * disposes of its own, so no state passes between cases.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Randomness;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class EquipmentTests
{
    /// <summary>
    /// The draws sit on the edges of the weights: 6180 still opens nothing, 6181 is the first to
    /// open one socket, and 9271 and 9999 both open two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6180, 0)]
    [InlineData(6181, 1)]
    [InlineData(9271, 2)]
    [InlineData(9999, 2)]
    public void LevelTenPieceOpensSocketsByWeight(int draw, int open)
    {
        // The first number decides the sockets; the rest feed the later rolls for attributes and
        // must stay behind it.
        using var game = new PlayerGame(Fixtures.Everything(), random: new ScriptedRandomSource(draw, 95, 12, 10, 0, 0, 0));

        var piece = game.Player.GenerateEquip(Fixtures.GreenHelmet, 0)!;

        // The two counts add up to four, so a fresh piece has no socket that already holds a gem.
        Assert.Equal(open, piece.Gems.Count(g => g == EquipEntity.GemEmpty));
        Assert.Equal(4 - open, piece.Gems.Count(g => g == EquipEntity.GemClosed));
    }

    [Fact]
    public void LowLevelPieceHasNoSocketAndNoSecondaries()
    {
        using var game = new PlayerGame(Fixtures.Everything(), random: new ScriptedRandomSource(10, 0, 0, 0, 0));

        var piece = game.Player.GenerateEquip(Fixtures.WhiteLowLevel, 0)!;

        Assert.All(piece.Gems, g => Assert.Equal(EquipEntity.GemClosed, g));
        Assert.All(piece.SecondaryAttrs, Assert.Null);
        // The piece takes the id the counter held, 100, and the counter moves on to 101 for the
        // next piece.
        Assert.Equal((100, 101), (piece.Id, game.Player.EquipGenerateId));
        Assert.Same(piece, Assert.Single(game.Player.Equips));
        // Generating a piece adds it to the player's list but leaves the dirty flag down.
        Assert.False(game.Player.IsDirty);
    }

    [Fact]
    public void GreenPieceNeverGetsStrength()
    {
        for (var order = 0; order < 3; order++)
        {
            using var game = new PlayerGame(Fixtures.Everything());

            var piece = game.Player.GenerateEquip(Fixtures.GreenHelmet, 0)!;

            // Num1 is the kind of attribute and Num2 its amount. One slot is filled, so it carries
            // the whole 10, and the other slots stay null.
            var entry = Assert.Single(piece.SecondaryAttrs, e => e != null)!;
            Assert.NotEqual((int)EAttributeType.STRENGHT, entry.Num1);
            Assert.Equal(10, entry.Num2);
        }
    }

    [Fact]
    public void OrangePieceSplitsItsTotalFourWaysAboveTheMinimum()
    {
        // sockets 0, HP 150, total 100, kind order, pieces 22, 22, 22 (last takes 34), godly draw refused.
        var random = new ScriptedRandomSource(0, 150, 100, 0, 0, 0, 22, 22, 22, 9999);
        using var game = new PlayerGame(Fixtures.Everything(), random: random);

        // The last scripted draw, 9999, lies above the rate of 5000, which is why this piece does
        // not turn godly.
        var piece = game.Player.GenerateEquip(Fixtures.OrangeHelmet, 5000)!;

        // With zeros for the kind draws the order comes out as 4, 3, 2, 1. The amounts add up to
        // the rolled total: 22 + 22 + 22 + 34 = 100.
        Assert.Equal(new[] { 4, 3, 2, 1 }, piece.SecondaryAttrs.Select(e => e!.Num1));
        Assert.Equal(new[] { 22, 22, 22, 34 }, piece.SecondaryAttrs.Select(e => e!.Num2));
        Assert.False(piece.IsGodly());
    }

    /// <summary>
    /// The two ends of the rate make the outcome certain whatever is drawn, so no script is needed
    /// here.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(0, false)]
    public void GodlyRateDecidesAnOrangePiece(int godlyRate, bool godly)
    {
        using var game = new PlayerGame(Fixtures.Everything());

        var piece = game.Player.GenerateEquip(Fixtures.OrangeHelmet, godlyRate)!;

        Assert.Equal(godly, piece.IsGodly());
        Assert.Equal(godly ? 1 : 0, piece.StarLevel);
        // An ordinary piece has no godly kind to check. A godly one must take the first entry of
        // one of the two part tables.
        if (godly)
        {
            Assert.Contains(piece.GodlyAttrId, new[] { GameDefine.Part2GodlyAttr_1[0], GameDefine.Part2GodlyAttr_2[0] });
        }
    }

    /// <summary>
    /// The total is a tenth of 95 HP, which is 9.5, plus 12, 7 and 8, with the half dropped: 36.
    /// Minimum damage and the secondaries count in full. The piece is built without a game, so
    /// neither the score nor the counts may need config tables, and null slots must be skipped.
    /// </summary>
    [Fact]
    public void ScoreCountsPooledPrimariesATenth()
    {
        var piece = new EquipEntity
        {
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.HP, 95), new TTwoInt((int)EAttributeType.MINDMG, 12)],
            SecondaryAttrs = [new TTwoInt(2, 7), new TTwoInt(3, 8), null, null],
        };

        Assert.Equal(36, piece.GetScore());
        Assert.Equal((2, 2), (piece.GetAvailablePrimaryAttrCount(), piece.GetAvailableSecAttrCount()));
    }

    /// <summary>
    /// Strength 14 and strength -1 both lie outside what can be enhanced and give -1. At strength 0
    /// the product is 7.5, cut to 7.
    /// </summary>
    [Theory]
    [InlineData(14, -1)]
    [InlineData(-1, -1)]
    [InlineData(0, 7)] // floor(2 × 1.5 × 1.25 × 2)
    public void EnhanceCostMultipliesTheFourRatios(int strength, int expected)
    {
        var configs = Fixtures.Everything().Add<CfgEquipStrengthRatio, CfgEquipStrengthRatioTable>(
            Fixtures.Row(("Id", 1001), ("Ratio", 2f)),
            Fixtures.Row(("Id", 2002), ("Ratio", 1.5f)),
            Fixtures.Row(("Id", 3010), ("Ratio", 1.25f)),
            Fixtures.Row(("Id", 4001), ("Ratio", 2f)));
        using var game = new PlayerGame(configs);
        var piece = new EquipEntity(game.Game) { EquipId = Fixtures.GreenHelmet, Strength = strength };

        Assert.Equal(expected, piece.GetEnhanceCost());
        // Gold is 2000 for each unit of cost, so 7 becomes 14000. The -1 is multiplied as well and
        // comes out as -2000, so a caller must treat a negative price as no price.
        Assert.Equal(expected * 2000, piece.GetEnhanceGoldCost());
    }

    /// <summary>
    /// Strength is the index into PrimaryAttrValues, whose entries are ten-thousandths: index 0
    /// holds 100, which is 0.01. Index 3 is one past the end and gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0.01f)]
    [InlineData(2, 0.03f)]
    [InlineData(3, 0f)]
    public void EnhancementGainIsZeroOutsideTheList(int strength, float expected)
    {
        var configs = Fixtures.Everything()
            .Add<CfgEquipStrength, CfgEquipStrengthTable>(Fixtures.Row(("Id", 2), ("PrimaryAttrValues", new[] { 100, 200, 300 })));
        using var game = new PlayerGame(configs);

        Assert.Equal(expected, new EquipEntity(game.Game) { EquipId = Fixtures.GreenHelmet, Strength = strength }.GetEnhanceUp(), 5);
    }

    /// <summary>
    /// One source feeds each result. The list entry 2500 at strength 1 raises HP by a quarter, 95
    /// to 118.75, cut to 118. The godly value is 10 + 3 × (3 - 1) = 16, so the first star adds no
    /// growth. The gem gives the 5 STRENGHT, while the empty socket, the closed ones and the null
    /// attribute slots add nothing.
    /// </summary>
    [Fact]
    public void AttributesAddEnhancementGodlyLevelAndGems()
    {
        var configs = Fixtures.Everything()
            .Add<CfgEquipStrength, CfgEquipStrengthTable>(Fixtures.Row(("Id", 2), ("PrimaryAttrValues", new[] { 0, 2500 })))
            .Add<CfgGodlyAttr, CfgGodlyAttrTable>(Fixtures.Row(("Id", 105), ("BaseAttr", 10), ("GrowAttr", 3)));
        using var game = new PlayerGame(configs);
        var piece = new EquipEntity(game.Game)
        {
            EquipId = Fixtures.GreenHelmet,
            Strength = 1,
            GodlyAttrId = 105,
            StarLevel = 3,
            PrimaryAttrs = [new TTwoInt((int)EAttributeType.HP, 95), null],
            SecondaryAttrs = [new TTwoInt(2, 7), null, null, null],
            Gems = [Fixtures.GemRedLow, 0, -1, -1],
        };

        var attr = piece.RefreshEquipAttribute();

        Assert.Equal(118, attr.GetValue(EAttributeType.HP)); // trunc(1.25 × 95)
        Assert.Equal(7, attr.GetValue(EAttributeType.AGILITY));
        Assert.Equal(16, attr.GetValue((EAttributeType)105));
        Assert.Equal(5, attr.GetValue(EAttributeType.STRENGHT));
    }

    /// <summary>
    /// The main hero's level is divided by ten and rounded to the even neighbour on a half: 25
    /// gives 2.5, then 2, then band 20, while 35 gives 3.5, then 4, then band 40. Level 4 rounds to
    /// 0, which falls back to level 1.
    /// </summary>
    [Theory]
    [InlineData(25, 20)]
    [InlineData(35, 40)]
    [InlineData(4, 1)]
    public void GodlyPieceLevelBandRoundsHalfToEven(int mainLevel, int band)
    {
        // There are rows for levels 1, 20 and 40 alone, so rounding 25 up to 30 would find no
        // piece.
        var configs = Fixtures.Heroes().Add<CfgEquip, CfgEquipTable>(
            Fixtures.Row(("Id", 9001), ("Quality", 5), ("Level", 1)),
            Fixtures.Row(("Id", 9020), ("Quality", 5), ("Level", 20)),
            Fixtures.Row(("Id", 9040), ("Quality", 5), ("Level", 40)));
        using var game = new PlayerGame(configs);
        // The band is read from the main hero, so a role has to exist before its level can be set.
        game.Player.CreateRole(Fixtures.Warrior);
        game.Player.GetMainRole().Level = mainLevel;

        var piece = game.Player.GenerateGodlyEquip(10000)!;

        Assert.Equal(band, piece.GetTable()!.Level);
        Assert.True(piece.IsGodly());
    }

    [Fact]
    public void RandomEquipIdWithoutRowFailsWithItsText()
    {
        using var game = new PlayerGame(Fixtures.Everything());

        // A missing row is an exception here, not a null piece, and its text is compared in full.
        var error = Assert.Throws<InvalidOperationException>(() => game.Player.RandomEquipId(77, 5));
        Assert.Equal("Cannot Find Equip", error.Message);
    }
}
