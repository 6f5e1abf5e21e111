/*
 * Checks rules of the player's record that are not tied to equipment: the daily bag extensions,
 * the treatment of negative amounts, and the error for a missing main hero. Every test builds a
 * PlayerGame on the hero fixtures; the restart test also hands it a filled preference store and a
 * fixed clock, since both are needed when the record is loaded.
 */
using Velmor.Player;
using Velmor.Tests.Player.Support;
using Velmor.Tests.TestSupport;
using Velmor.Tests.Time;

namespace Velmor.Tests.Player;

public class DataPlayerProfileTests
{
    [Fact]
    public void BagGrowsByTenThreeTimesADayThenRefuses()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        var player = game.Player;
        // The size before any extension comes first, so the list shows the start of 150 as well as
        // the steps of ten.
        var sizes = new List<int> { player.GetBagGridNum() };
        for (var i = 0; i < 3; i++)
        {
            Assert.True(player.ExpandPackage());
            sizes.Add(player.GetBagGridNum());
        }

        Assert.Equal(new[] { 150, 160, 170, 180 }, sizes);
        Assert.False(player.ExpandPackage());
        Assert.Equal(["UIBag_BagExtendOut"], game.Toasts);
        Assert.Equal(180, player.GetBagGridNum());
        Assert.Equal(0, player.GetRestBagExtendTimes());
    }

    [Theory]
    [InlineData(-1, 3, 0)] // extended yesterday: a new start today allows three more
    [InlineData(0, 3, 3)] // extended earlier today: a restart keeps the count
    public void StartResetsExtensionsOfAnEarlierDayOnly(int dayOffset, int storedTimes, int expectedTimes)
    {
        var now = new DateTime(2026, 5, 10, 15, 0, 0);
        // With the clock at 15:00, the last extension lies 5 hours back on the same day, or 29
        // hours back on the day before.
        var extended = now.Date.AddDays(dayOffset).AddHours(10);
        var store = new DictionaryPreferenceStore();
        // The saved record must be in the store before PlayerGame is constructed. In this raw
        // string single braces are JSON text, and double braces insert values.
        store.Values["VelMor_LocalData_DataPlayer"] =
            $$"""{"TodayBagExtendTimes":{{storedTimes}},"LastExtendTime":{{Velmor.Player.Time.TimeUtil.GetUnixTimeSeconds(extended)}},"Roles":[{"TableId":1}]}""";
        using var game = new PlayerGame(Fixtures.Heroes(), store, clock: new ManualDeviceClock(now));

        Assert.Equal(expectedTimes, game.Player.TodayBagExtendTimes);
        // Resetting the count at the start does not by itself mark the record as changed.
        Assert.False(game.Player.IsDirty);
    }

    [Fact]
    public void NegativeGoldIsIgnoredAndLeavesTheRecordClean()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        game.Player.AddGold(-5);
        game.Player.AddExpDan(-5);

        Assert.Equal(0, game.Player.Gold);
        // The balance was 0 before, so the clean flag adds proof that the negative amounts caused
        // no write at all.
        Assert.False(game.Player.IsDirty);

        game.Player.AddGold(5);
        Assert.Equal(5, game.Player.Gold);
        Assert.True(game.Player.IsDirty);
    }

    [Fact]
    public void PlayerLevelWithoutMainHeroFailsWithItsText()
    {
        using var game = new PlayerGame(Fixtures.Heroes());
        // A role is present but it is not the main hero, so the error is not simply caused by an
        // empty list of roles.
        game.Player.AddRole(1001);

        var error = Assert.Throws<InvalidOperationException>(() => game.Player.PlayerLevel);
        Assert.Equal("Cannot Find Main Role!", error.Message);
    }
}
