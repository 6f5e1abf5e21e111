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
