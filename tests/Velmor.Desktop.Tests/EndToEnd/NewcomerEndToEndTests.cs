using System.Globalization;
using System.Text.Json.Nodes;
using Velmor.Desktop.Tests.Harness;
using Velmor.Storage;

namespace Velmor.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game from an empty save folder, played by clicks in a window under Xvfb, then
/// started again on the same folder an hour later.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NewcomerEndToEndTests(XvfbDisplay display)
{
    private const string OfflineKey = "VelMor_LocalData_DataOffline";
    private const string PlayerKey = "VelMor_LocalData_DataPlayer";

    [Fact]
    public void A_newcomer_agrees_chooses_a_hero_fights_boosts_and_comes_back_to_an_offline_report()
    {
        var save = EndToEndScenarios.SaveFolderBeside(Path.Combine(AppContext.BaseDirectory, "screenshots", "x"));
        if (Directory.Exists(save))
        {
            Directory.Delete(save, recursive: true);
        }

        var first = WindowProcess.Run(display, EndToEndScenarios.FirstRun).Report;
        Assert.Equal(first["unlockedHeroes"], first["heroes"]);
        Assert.NotEqual(["0"], first["monsters"]);
        Assert.StartsWith("Stage 1: ", first["levelText"][0], StringComparison.Ordinal);
        Assert.True(long.Parse(first["goldAfterWave"][0], CultureInfo.InvariantCulture) > 0, "kills paid gold");
        Assert.NotEqual([string.Empty], first["bossName"]);
        // Won, the waves move on to stage 2; lost, they stay on stage 1.
        Assert.Equal(first["passMap"][0] == "1" ? ["2"] : ["1"], first["curMap"]);
        Assert.Equal(first["stages"], first["stageRows"]);
        Assert.Matches(@"^0[45]:\d\d$", first["speedCountdown"][0]);
        Assert.Equal(["2"], first["cityPortrait"]);
        Assert.Equal(16 - 2, first["shots"].Length);

        // An hour away: the last time the game was seen running moves back by 3600 s.
        var lastSeen = int.Parse(first["offlineTime"][0], CultureInfo.InvariantCulture);
        Assert.True(lastSeen > 0);
        long savedGold, savedPills;
        using (var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = save }))
        {
            // What the first session left on disk is what the second one starts from.
            var player = JsonNode.Parse(store.GetString(PlayerKey)!)!;
            savedGold = player["Gold"]!.GetValue<long>();
            savedPills = player["ExpDanValue"]!.GetValue<long>();
            var record = JsonNode.Parse(store.GetString(OfflineKey)!)!;
            record["OfflineServerTime"] = lastSeen - 3600;

            // As after a restart of the machine: this boot's clock no longer vouches for the time away.
            record.AsObject().Remove("OfflineBootId");
            store.SetString(OfflineKey, record.ToJsonString());
            store.Flush();
        }

        var back = WindowProcess.Run(display, EndToEndScenarios.ReturnRun).Report;
        var lines = back["report"][0].Split('|');
        Assert.Equal(6, lines.Length);
        Assert.Equal("Away for 1 h 0 min", lines[0]);
        var stageExp = long.Parse(back["stageExp"][0], CultureInfo.InvariantCulture);
        var stageCoin = long.Parse(back["stageCoin"][0], CultureInfo.InvariantCulture);
        Assert.Equal($"Experience pills: {60 * stageExp}", lines[3]);
        Assert.Equal(60 * stageExp, long.Parse(back["expPills"][0], CultureInfo.InvariantCulture) - savedPills);

        // Gold: sixty minutes of the stage's rate plus whatever pieces were sold, all paid in.
        var paidGold = long.Parse(back["gold"][0], CultureInfo.InvariantCulture) - savedGold;
        Assert.True(paidGold >= 60 * stageCoin, lines[2]);
        Assert.Equal("Gold: " + Velmor.Config.ShownNumbers.Format(paidGold, Velmor.Core.ENumberStyle.Short, Velmor.Config.ShownNumbers.Parse("3;K;M;B;T")), lines[2]);
    }
}
