using static Velmor.Content.Tests.Generate.AuthoredContent;

namespace Velmor.Content.Tests.Generate;

/// <summary>The opening must play: the starting party, ungeared at level 1, beats the first boss well inside its 30 seconds.</summary>
[Trait("Category", "Content")]
public sealed class OpeningBalanceTests
{
    // A boss can be struck at most twice a second (it is untouchable for 0.5 s after each strike).
    private const int MostStrikesInABossFight = 60;

    [Fact]
    public void FirstBossFallsToTheStartingPartyInAThirdOfTheStrikesAFightAllows()
    {
        var content = AuthoredContent.Load();
        var roles = content.ById("Role");
        var levels = content.ById("RoleLevelAttr");
        var k = content.ById("BattleParameter")[1];
        var boss = content.ById("Monster")[Int(content.ById("Map")[1], "BossId")];

        var party = new[] { 1, 1001, 1002, 1003, 1004 }.Where(id => Int(roles[id], "Unlock") <= 1).ToList();
        Assert.True(party.Count >= 3, "the first boss should meet at least three heroes");

        var armourLeft = 1 - Rate(Int(boss, "Armor"), Int(k, "Armor"));
        var defenceLeft = 1 - Rate(Int(boss, "PhyDef"), Int(k, "PhyDef"));
        var averageStrike = party.Average(id => PlainDamage(levels[(id * 1000) + 1], Int(roles[id], "Profession"))) * armourLeft * defenceLeft;

        Assert.True(Int(boss, "Hp") / averageStrike <= MostStrikesInABossFight / 3.0, $"the first boss takes {Int(boss, "Hp") / averageStrike:F1} strikes");
    }

    private static double Rate(int value, int constant) => value / (double)(value + constant);

    // Average of the damage range after the primaries are turned into damage (warrior STR, hunter AGI, mage INT).
    private static double PlainDamage(Dictionary<string, string> level, int profession)
    {
        var (min, max) = (Int(level, "MinDmg"), Int(level, "MaxDmg"));
        var (lo, hi) = profession switch
        {
            1 => (0.5 * Int(level, "Strenght"), 1.0 * Int(level, "Strenght")),
            2 => (0.5 * Int(level, "Agility"), 1.0 * Int(level, "Agility")),
            _ => (0.6 * Int(level, "Intellect"), 1.2 * Int(level, "Intellect")),
        };
        return (min + lo + max + hi) / 2;
    }
}
