/*
 * Checks the rules for heroes: creating the party, deriving secondary attributes, gaining
 * experience, and paying for levels and stars. Party tests go through the player, which owns the
 * roles, the currencies and the items; formula tests build a RoleEntity directly and look at what
 * it changes. Messages sent on the way are read from game.Posted. The alias EAttr is a global
 * using, so it holds for the whole test project and must stand before the ordinary usings.
 */
global using EAttr = Velmor.Core.EAttributeType;
using Velmor.Config;
using Velmor.Core;
using Velmor.Player;
using Velmor.Tests.Player.Support;

namespace Velmor.Tests.Player;

public class HeroRuleTests
{
    [Fact]
    public void CreateRoleBuildsTheStartingPartyInOrder()
    {
        using var game = new PlayerGame(Fixtures.Heroes());

        Assert.True(game.Player.CreateRole(Fixtures.Mage));

        // The chosen hero comes first and the four companions follow in id order.
        Assert.Equal(new[] { Fixtures.Mage, 1001, 1002, 1003, 1004 }, game.Player.Roles.Select(r => r.TableId));
        Assert.Equal("Mora", game.Player.Name);
        Assert.Equal(1003, game.Player.Prof);
        Assert.Contains("PlayerEvent_CreateRole", game.Posted);
        // The player's total must already agree with its heroes when creation returns, with no
        // further refresh by the caller.
        Assert.Equal(game.Player.Roles.Sum(r => r.Fight), game.Player.FightValue);
    }

    /// <summary>
    /// Id 1001 has a row and can join through AddRole, yet it cannot be the hero the player starts
    /// with. The refusal must come before any role is added.
    /// </summary>
    [Fact]
    public void CreateRoleRefusesACompanionId()
    {
        using var game = new PlayerGame(Fixtures.Heroes());

        Assert.False(game.Player.CreateRole(1001));
        Assert.Empty(game.Player.Roles);
    }

    [Fact]
    public void AddingAnOwnedHeroAddsNothingButMarksDirty()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        game.Player.AddRole(1001);
        game.Host.Update(0.016f);

        game.Player.AddRole(1001);

        Assert.Single(game.Player.Roles);
        Assert.True(game.Player.IsDirty);
    }

    /// <summary>
    /// Profession 1 turns a point of STRENGHT into 0.5 minimum and 1 maximum damage; 3 and 1003
    /// turn INTELLECT into 0.6 and 1.2. Fractions are cut: 7 AGILITY halves to 3.5 and gives 3.
    /// STAMINA gives ten HP a point and no damage.
    /// </summary>
    [Theory]
    [InlineData(1, EAttr.STRENGHT, 100, new[] { EAttr.PHYDEF, EAttr.HIT, EAttr.MINDMG, EAttr.MAXDMG }, new[] { 100, 60, 50, 100 })]
    [InlineData(3, EAttr.INTELLECT, 100, new[] { EAttr.MAGDEF, EAttr.RECOVERMP, EAttr.MINDMG, EAttr.MAXDMG }, new[] { 100, 10, 60, 120 })]
    [InlineData(1003, EAttr.INTELLECT, 100, new[] { EAttr.MINDMG, EAttr.MAXDMG }, new[] { 60, 120 })]
    [InlineData(2, EAttr.AGILITY, 7, new[] { EAttr.CRITICAL, EAttr.DODGE, EAttr.MINDMG, EAttr.MAXDMG }, new[] { 7, 1, 3, 7 })]
    [InlineData(0, EAttr.STAMINA, 3, new[] { EAttr.HP, EAttr.RESILIENCE, EAttr.MINDMG }, new[] { 30, 3, 0 })]
    public void SecondaryAttributesFollowThePrimaries(int profession, EAttr primary, int value, EAttr[] kinds, int[] expected)
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        var attr = new GameAttribute();
        attr.Add(primary, value);

        // The method writes its results into the set it is given, so the same object is read
        // afterwards.
        new RoleEntity(game.Game, 1002).RefreshSecondaryAttribute(attr, profession);

        // kinds and expected are matched by position and must have the same length.
        Assert.Equal(expected, kinds.Select(attr.GetValue));
    }

    /// <summary>
    /// Modifiers are ten-thousandths added to one: 401 × 1.25 = 501.25, cut to 501, and 1000 × 1.15
    /// = 1150. The bonus to HIT has nothing to scale, and it must not create an entry of its own.
    /// </summary>
    [Fact]
    public void PercentModifierIsTruncatedAndMaxHpScalesHp()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        var attr = new GameAttribute();
        attr.Add(EAttr.PHYDEF, 401);
        attr.Add(EAttr.BUFF_PHYDEF_ADD, 2500);
        attr.Add(EAttr.HP, 1000);
        attr.Add(EAttr.BUFF_MAX_HP, 1500);
        attr.Add(EAttr.BUFF_HIT_ADD, 5000);

        new RoleEntity(game.Game, 1002).RefreshSecondaryAttribute(attr, 0);

        Assert.Equal(501, attr.GetValue(EAttr.PHYDEF));
        Assert.Equal(1150, attr.GetValue(EAttr.HP));
        Assert.False(attr.ContainsAttr(EAttr.HIT));
    }

    /// <summary>
    /// Level 1 needs 100 experience and level 2 needs 200. In the last row 50 + 350 = 400 pays for
    /// both and leaves 100 at level 3. The level-up message is sent once for the whole gain, not
    /// once for each level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50, 1, 50, 0)] // inside the level
    [InlineData(1, 0, 100, 2, 0, 1)] // exactly the need: next level with 0
    [InlineData(1, 50, 350, 3, 100, 1)] // two levels, one message
    public void AddExpClimbsLevelRows(int level, long exp, long amount, int expectedLevel, long expectedExp, int messages)
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        var hero = new RoleEntity(game.Game, 1001) { Level = level, Exp = exp };

        hero.AddExp(amount);

        Assert.Equal((expectedLevel, expectedExp), (hero.Level, hero.Exp));
        Assert.Equal(messages, game.Posted.Count(m => m == "PlayerEvent_PlayerLevelUp"));
    }

    /// <summary>
    /// Leaving level 99 costs 50, so 80 leaves 30 at level 100. With 500 there would be 450 left,
    /// but the top level holds no more than its own 70.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 80, 100, 30)] // the top level keeps what fits
    [InlineData(99, 0, 500, 100, 70)] // and drops the rest
    [InlineData(100, 70, 10, 100, 70)] // a full top level changes nothing
    public void AddExpStopsAtTheTopLevel(int level, long exp, long amount, int expectedLevel, long expectedExp)
    {
        // A level row's id is the hero id times 1000 plus the level: 7 × 1000 + 99 = 7099. No row
        // follows 7100, which makes 100 the top level in this test.
        var configs = new TestConfigs().Add<CfgRole, CfgRoleTable>(Fixtures.Row(("Id", 7), ("Name", "X")))
            .Add<CfgRoleLevelAttr, CfgRoleLevelAttrTable>(
                Fixtures.Row(("Id", 7099), ("Exp", 50)),
                Fixtures.Row(("Id", 7100), ("Exp", 70)));
        using var game = new PlayerGame(configs);
        var hero = new RoleEntity(game.Game, 7) { Level = level, Exp = exp };

        hero.AddExp(amount);

        Assert.Equal((expectedLevel, expectedExp), (hero.Level, hero.Exp));
    }

    [Fact]
    public void RoleLevelUpBuysTheRestOfTheLevel()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        game.Player.CreateRole(Fixtures.Warrior);
        var hero = game.Player.GetRole(1001)!;
        // With 30 of the 100 already earned, 70 pills are missing. Paying them leaves 30 of the
        // 100 pills, and 40 gold leaves 5 of 45.
        hero.Exp = 30;
        game.Player.ExpDanValue = 100;
        game.Player.Gold = 45;

        Assert.True(game.Player.RoleLevelUp(1001));

        // The level row asks 40 gold besides the pills, and the window's price is what is paid.
        Assert.Equal((2, 0L, 30L, 5L), (hero.Level, hero.Exp, game.Player.ExpDanValue, game.Player.Gold));
        Assert.Contains("PlayerEvent_RoleLevelUp", game.Posted);
        Assert.Contains("PlayerEvent_MoneyChange", game.Posted);
    }

    /// <summary>
    /// Each row breaks one condition. The pills and the gold miss their price by one: 99 against
    /// 100, and 39 against 40.
    /// </summary>
    [Theory]
    [InlineData(Fixtures.Warrior, 1, 1000, 1000)] // the main hero levels only in battle
    [InlineData(1001, 100, 1000, 1000)] // top level
    [InlineData(1001, 1, 99, 1000)] // too few pills
    [InlineData(1001, 1, 1000, 39)] // too little gold
    [InlineData(4242, 1, 1000, 1000)] // not owned
    public void RoleLevelUpRefusals(int heroId, int level, long pills, long gold)
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        game.Player.CreateRole(Fixtures.Warrior);
        // The level is set on companion 1001 even when another id is asked for, so the final check
        // can read it in all rows.
        game.Player.GetRole(1001)!.Level = level;
        game.Player.ExpDanValue = pills;
        game.Player.Gold = gold;

        Assert.False(game.Player.RoleLevelUp(heroId));
        // The conditions must be checked before anything is paid: a shortage of gold may not cost
        // any pills.
        Assert.Equal((pills, gold, level), (game.Player.ExpDanValue, game.Player.Gold, game.Player.GetRole(1001)!.Level));
    }

    /// <summary>
    /// The step from star 9 to 10 takes 50 fragments and 9 stones. The same stock does nothing at
    /// star 10, and one piece short of either is a refusal.
    /// </summary>
    [Theory]
    [InlineData(9, 50, 9, true, 10)]
    [InlineData(10, 50, 9, false, 10)]
    [InlineData(9, 49, 9, false, 9)]
    [InlineData(9, 50, 8, false, 9)]
    public void RoleStarUpNeedsFragmentsAndStarStones(int star, int fragments, int stones, bool done, int expectedStar)
    {
        using var game = new PlayerGame(Fixtures.Everything());
        game.Player.CreateRole(Fixtures.Warrior);
        var hero = game.Player.GetRole(1001)!;
        hero.StarLevel = star;
        // The stacks are put straight into the list, which skips the delivery path and its
        // messages.
        game.Player.Items.Add(new ItemEntity(Fixtures.CompanionFragment, fragments));
        game.Player.Items.Add(new ItemEntity(Fixtures.StarStone, stones));

        Assert.Equal(done, game.Player.RoleStarUp(1001));

        Assert.Equal(expectedStar, hero.StarLevel);
        // Success uses up both stacks. A refusal leaves both whole, including the one that was
        // large enough.
        Assert.Equal(done ? (0, 0) : (fragments, stones), (game.Player.GetItemNum(Fixtures.CompanionFragment), game.Player.GetItemNum(Fixtures.StarStone)));
    }

    [Fact]
    public void MainHeroTakesTalentBonusesIntoItsAttributes()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        game.Player.CreateRole(Fixtures.Warrior);
        var main = game.Player.GetMainRole();
        // The value before the talent is measured, not written down, so the test holds whatever
        // the fixture gives a new warrior.
        var before = main.RefreshAttribute().GetValue(EAttr.STRENGHT);

        // The dot is granted by hand so there is one to spend. Afterwards the test reads the
        // attributes without asking for a refresh, so spending the dot has to be enough to make
        // the bonus visible.
        game.Talent.RestDot = 1;
        Assert.True(game.Talent.AddAttrDot());

        // The main hero's talent dot row gives 2 STRENGHT per attribute dot.
        Assert.Equal(before + 2, main.GetAttribute().GetValue(EAttr.STRENGHT));
    }
}
