using Velmor.Sim;

namespace Velmor.Sim.Tests;

public sealed class SimulationTests
{
    private static readonly string Content = FindContent();

    [Fact]
    public void A_seeded_session_on_the_shipped_content_fights_without_errors_and_repeats_exactly()
    {
        var options = new SimulationOptions { ContentFolder = Content, Minutes = 5, Seed = 11, UseBoosts = true };

        var first = Run(options);
        var second = Run(options);

        Assert.Equal(0, first.Errors);
        Assert.True(first.Stages.Sum(s => s.Kills) > 0);
        Assert.True(first.Stages.Sum(s => s.BossAttempts) > 0);
        Assert.Equal(Figures(first), Figures(second));
    }

    [Fact]
    public void A_save_folder_carries_the_progress_into_the_next_session()
    {
        var folder = Directory.CreateTempSubdirectory("velmor-sim-").FullName;
        try
        {
            var options = new SimulationOptions { ContentFolder = Content, Minutes = 3, Seed = 5, SaveFolder = folder };
            var first = Run(options);
            var second = Run(options with { Seed = 6 });

            Assert.True(first.PassMapId > 0);
            Assert.True(second.PassMapId >= first.PassMapId);
            Assert.Contains(second.Stages, s => s.StageId == first.StageReached);
            Assert.DoesNotContain(second.Stages, s => s.StageId < first.StageReached);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_attentive_player_spends_what_the_fight_brings_and_the_idle_one_does_not()
    {
        var options = new SimulationOptions { ContentFolder = Content, Minutes = 6, Seed = 3 };

        var attentive = Run(options);
        var idle = Run(options with { Attentive = false });

        Assert.NotNull(attentive.Policy);
        Assert.True(attentive.Policy.PiecesWorn > 0);
        Assert.True(attentive.Policy.CompanionLevels > 0);
        Assert.True(attentive.Policy.TalentPoints > 0);
        Assert.Null(idle.Policy);
        Assert.True(attentive.PassMapId >= idle.PassMapId);
        Assert.Equal(6, attentive.Samples.Count);
        Assert.All(attentive.Samples.Zip(attentive.Samples.Skip(1)), p =>
        {
            Assert.True(p.Second.Stage >= p.First.Stage);
            Assert.True(p.Second.GoldEarned >= p.First.GoldEarned);
        });
    }

    [Fact]
    public void The_report_writes_a_page_with_the_milestones_and_a_plot_beside_it()
    {
        var folder = Directory.CreateTempSubdirectory("velmor-report-").FullName;
        try
        {
            var reports = new[] { 1, 2 }.Select(seed => Run(new SimulationOptions { ContentFolder = Content, Minutes = 2, Seed = seed })).ToList();

            var written = BalanceReport.Write(reports, folder);

            var page = File.ReadAllText(Path.Combine(folder, BalanceReport.PageName));
            Assert.Contains("| 1 | 0.", page);
            Assert.Contains("seed 2", page);
            Assert.Contains("boss fights won/tried", page);
            var png = File.ReadAllBytes(Path.Combine(folder, BalanceReport.PlotName));
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.Equal(2, written.Count);
            Assert.Equal(reports[0].Stages.First(s => s.StageId == 1).ClearedAt / 60, BalanceReport.ClearedMinute(reports[0], 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static SimulationReport Run(SimulationOptions options)
    {
        using var simulation = new BattleSimulation(options);
        return simulation.Run();
    }

    private static string Figures(SimulationReport report) => string.Join(
        "|",
        report.Stages.Select(s => $"{s.StageId}:{s.Kills}:{s.Gold}:{s.Exp}:{s.EquipDrops}:{s.HeroDeaths}:{s.BossWins}/{s.BossAttempts}"));

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
