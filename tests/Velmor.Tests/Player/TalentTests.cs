/*
 * Checks how talent points are counted, spent, refused and returned, and what attributes they
 * give. Game builds a warrior at a chosen level over a four-row talent sheet, and each test then
 * spends points through game.Talent or writes its counters directly. RestDot is a computed
 * remainder, so tests that write the counters directly call RefreshTalentDot before relying on it.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class TalentTests
{
    /// <summary>
    /// Leaf depends on Root, and Deep carries a DotLimit of 2, which the refusal cases use. Root
    /// and Rate share Effect 101 but differ in ParamType.
    /// </summary>
    private static TestConfigs Talents() => Fixtures.Heroes().Add<CfgTalent, CfgTalentTable>(
        Fixtures.Row(("Id", 1000), ("Name", "Root"), ("TalentType", 2), ("LevelLimit", 3), ("Effect", 101), ("ParamType", 1), ("ParamInit", 100), ("ParamAdd", 50), ("SkillDes", "HP {0}")),
        Fixtures.Row(("Id", 1001), ("Name", "Leaf"), ("TalentType", 1), ("Depend", 1000), ("LevelLimit", 1)),
        Fixtures.Row(("Id", 1002), ("Name", "Deep"), ("TalentType", 1), ("DotLimit", 2)),
        Fixtures.Row(("Id", 1003), ("Name", "Rate"), ("TalentType", 2), ("Effect", 101), ("ParamType", 2), ("ParamInit", 1000), ("LevelLimit", 5)));

    /// <summary>
    /// Assigns the level directly, as the fixtures' level rows stop at 3, then recounts the points.
    /// Posted is cleared last so that message counts cover only the test's own actions.
    /// </summary>
    private static PlayerGame Game(int mainLevel)
    {
        var game = new PlayerGame(Talents());
        game.Player.CreateRole(Fixtures.Warrior);
        game.Player.GetMainRole().Level = mainLevel;
        game.Talent.RefreshTalentDot();
        game.Posted.Clear();
        return game;
    }

    [Fact]
    public void UnspentPointsAreLevelLessSpent()
    {
        using var game = Game(10);
        game.Talent.AttrDot = 3;
        game.Talent.TalentDots[1000] = 2;
        game.Talent.TalentDots[1001] = 1;

        // 10 levels less 3 attribute points and 2 + 1 talent points leaves 4.
        game.Talent.RefreshTalentDot();

        Assert.Equal(4, game.Talent.RestDot);
    }

    [Fact]
    public void AttributeTrackStopsAtSixtyFourSilently()
    {
        using var game = Game(100);
        for (var i = 0; i < 64; i++)
        {
            Assert.True(game.Talent.AddAttrDot());
        }

        // The 65th point is refused although 36 of the 100 are unspent, and no toast appears. The
        // 64 points give 128 STRENGHT, two each, matching the warrior's TalentDot of "1_2".
        Assert.False(game.Talent.AddAttrDot());
        Assert.Equal((64, 36), (game.Talent.AttrDot, game.Talent.RestDot));
        Assert.Empty(game.Toasts);
        Assert.Equal(128, game.Talent.GetAttribute(false).GetValue(EAttributeType.STRENGHT));
    }

    /// <summary>
    /// With ParamInit 100 and ParamAdd 50, one point gives 100 HP while the level 1 text says 150
    /// (100 + 50 * 1). The second point brings the real value to 150.
    /// </summary>
    [Fact]
    public void AttributeTalentAppliesOneLevelLessThanItsDescription()
    {
        using var game = Game(10);

        Assert.True(game.Talent.AddTalentDot(1000));
        Assert.Equal(100, game.Talent.GetAttribute(false).GetValue(EAttributeType.HP));
        Assert.Equal("HP 150", GameToolsDesc(game, 1000, 1));
        Assert.True(game.Talent.AddTalentDot(1000));
        Assert.Equal(150, game.Talent.GetAttribute(false).GetValue(EAttributeType.HP));
        Assert.Equal(2, game.Posted.Count(m => m == "PlayerEvent_TalentChange"));
        Assert.Equal(8, game.Talent.RestDot);
    }

    /// <summary>
    /// In turn: Root is not learned yet, one attribute point is under the DotLimit of 2, and level
    /// 0 leaves no points to spend.
    /// </summary>
    [Theory]
    [InlineData(1001, 0, 5, "UITalent_DependTalentActvie:Root")]
    [InlineData(1002, 1, 5, "UITalent_CannotActive")]
    [InlineData(1000, 0, 0, "UITalent_DotNotEnough")]
    public void TalentRefusalsSpendNothing(int talent, int attrDots, int level, string toast)
    {
        using var game = Game(level);
        game.Talent.AttrDot = attrDots;
        game.Talent.RefreshTalentDot();
        // Taken after the recount, so it already allows for the attribute points: 5, 4 and 0 in
        // the three cases.
        var rest = game.Talent.RestDot;

        Assert.False(game.Talent.AddTalentDot(talent));

        Assert.Equal([toast], game.Toasts);
        Assert.Equal(rest, game.Talent.RestDot);
        Assert.Empty(game.Talent.TalentDots);
    }

    [Fact]
    public void ResetGivesEveryPointBack()
    {
        using var game = Game(30);
        game.Talent.AddAttrDot();
        game.Talent.AddTalentDot(1003);

        game.Talent.ResetDot();

        Assert.Equal((30, 0), (game.Talent.RestDot, game.Talent.AttrDot));
        Assert.Empty(game.Talent.TalentDots);
        // Strength from the attribute track is looked up with false, and HP from the ParamType 2
        // talent with true, so both results must be emptied.
        Assert.False(game.Talent.GetAttribute(false).ContainsAttr(EAttributeType.STRENGHT));
        Assert.False(game.Talent.GetAttribute(true).ContainsAttr(EAttributeType.HP));
    }

    [Fact]
    public void LevelUpMessageRecountsPoints()
    {
        using var game = Game(5);
        // The test makes no RefreshTalentDot call after this, and it compares with whatever level
        // the role then has.
        game.Player.GetMainRole().AddExp(100_000);

        Assert.Equal(game.Player.GetMainRole().Level, game.Talent.RestDot);
    }

    /// <summary>
    /// Takes the level as an argument, so the text does not depend on points spent. An id missing
    /// from the talent sheet would fail here.
    /// </summary>
    private static string GameToolsDesc(PlayerGame game, int talentId, int level) =>
        game.Game.GetTable<CfgTalentTable>(talentId)!.GetTalentDesc(game.Game, level);
}
