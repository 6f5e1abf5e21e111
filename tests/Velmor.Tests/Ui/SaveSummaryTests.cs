/*
 * Checks the short summary made from a save's raw records, and how a snapshot's date is written.
 * The records are a map from storage key to serialized text, as `SaveSummary.Of` expects them.
 */
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.Player.Support;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public sealed class SaveSummaryTests : IDisposable
{
    private readonly PlayerGame _game = new(Fixtures.Everything());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_kept_save_shows_its_stage_its_main_heros_level_and_its_currencies()
    {
        var serializer = PlayerJsonContext.CreateSerializer();
        var player = new DataPlayer { Gold = 48_900, Diamond = 120 };
        // The main hero is neither first in the list nor the highest, so level 14 shows that
        // neither rule picks it.
        player.Roles.AddRange([new RoleEntity(1002) { Level = 40 }, new RoleEntity(Fixtures.Mage) { Level = 14 }]);
        var records = new Dictionary<string, string>
        {
            ["VelMor_LocalData_DataPlayer.txt"] = serializer.Serialize(player),
            ["VelMor_LocalData_DataMap.txt"] = serializer.Serialize(new DataMap { CurBattleMap = 9 }),
        };

        Assert.Equal(new SaveSummary(9, 14, 48_900, 120), SaveSummary.Of(_game.Game, records));
        // The text breaks off after the colon and there is no map record; the summary falls back
        // to stage 1 and zeros and does not throw.
        Assert.Equal(new SaveSummary(1, 0, 0, 0), SaveSummary.Of(_game.Game, new Dictionary<string, string> { ["VelMor_LocalData_DataPlayer.txt"] = "{\"Gold\":" }));
    }

    [Theory]
    [InlineData("UTC", "2026-12-25 23:30")]
    [InlineData("Asia/Shanghai", "2026-12-26 07:30")]
    [InlineData("America/New_York", "2026-12-25 18:30")]
    public void Snapshot_dates_are_shown_in_the_players_time_zone(string zone, string shown)
    {
        // At 23:30 UTC, Shanghai (+8) is already on the next day at 07:30, while New York in
        // December (-5) is at 18:30.
        var taken = new DateTime(2026, 12, 25, 23, 30, 0, DateTimeKind.Utc);

        Assert.Equal(shown, UISavesCell.FormatDate(taken, TimeZoneInfo.FindSystemTimeZoneById(zone)));
    }
}
