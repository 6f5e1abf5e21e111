/*
 * Plays simulated sessions on the repository's content and checks the reports they return. Most
 * tests call Run, which plays one session from start to end, and then compare reports that differ
 * in seed, player or save folder. The allocation test calls Start and Step itself, because it has
 * to drop the warm-up frames before measuring. FindContent also serves GameSaveFolderTests.
 */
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
        // Without kills and boss attempts, two empty sessions would pass the comparison below.
        Assert.True(first.Stages.Sum(s => s.Kills) > 0);
        Assert.True(first.Stages.Sum(s => s.BossAttempts) > 0);
        Assert.Equal(Figures(first), Figures(second));

        // The game's statistics record counts the same fight as the tool's own bookkeeping.
        var record = first.Statistics!;
        Assert.Equal(first.Stages.Sum(s => s.Kills), record.Kills);
        Assert.Equal(first.Stages.Sum(s => s.BossWins), record.BossWins);
        Assert.Equal(first.Stages.Sum(s => s.BossLosses), record.BossLosses);
        // Compared to three decimal places.
        Assert.Equal(first.SimulatedSeconds, record.PlayedSeconds, 3);
        Assert.Equal(first.StageReached, record.BestStage);
    }

    [Fact]
    public void A_save_folder_carries_the_progress_into_the_next_session()
    {
        var folder = Directory.CreateTempSubdirectory("velmor-sim-").FullName;
        try
        {
            var options = new SimulationOptions { ContentFolder = Content, Minutes = 3, Seed = 5, SaveFolder = folder };
            var first = Run(options);
            // Keeps the folder but changes the seed, so the second session continues the save
            // without replaying the same fight.
            var second = Run(options with { Seed = 6 });

            // Rules out a first session without progress, for which the next check would hold
            // trivially.
            Assert.True(first.PassMapId > 0);
            Assert.True(second.PassMapId >= first.PassMapId);
            // The second session begins where the first stopped: if that was stage 4, it lists
            // stage 4 and none of 1 to 3.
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
        // Content, length and seed stay the same, so only the player's behaviour differs.
        var idle = Run(options with { Attentive = false });

        Assert.NotNull(attentive.Policy);
        Assert.True(attentive.Policy.PiecesWorn > 0);
        Assert.True(attentive.Policy.CompanionLevels > 0);
        Assert.True(attentive.Policy.TalentPoints > 0);
        // An idle session has no policy figures at all, rather than figures of zero.
        Assert.Null(idle.Policy);

        // Only the fight pays the idle player, so the record's gold is the tool's gold.
        Assert.Equal(idle.Stages.Sum(s => s.Gold), idle.Statistics!.GoldEarned);
        Assert.Equal(0, idle.Statistics.GoldSpent);
        Assert.True(attentive.PassMapId >= idle.PassMapId);
        // Six minutes give six samples, one for each simulated minute.
        Assert.Equal(6, attentive.Samples.Count);
        // Zipping the list with itself shifted by one pairs neighbours: six samples give five
        // pairs. Stage and gold earned may stay level but not fall.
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
            // ToList plays both sessions once; a lazy query would play them again on each
            // enumeration.
            var reports = new[] { 1, 2 }.Select(seed => Run(new SimulationOptions { ContentFolder = Content, Minutes = 2, Seed = seed })).ToList();

            var written = BalanceReport.Write(reports, folder);

            var page = File.ReadAllText(Path.Combine(folder, BalanceReport.PageName));
            Assert.Contains("| 1 | 0.", page);
            Assert.Contains("seed 2", page);
            Assert.Contains("boss fights won/tried", page);
            var png = File.ReadAllBytes(Path.Combine(folder, BalanceReport.PlotName));
            // These four bytes open every PNG file, so the plot is an image and not just a file of
            // that name.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.Equal(2, written.Count);
            // ClearedAt is in seconds and ClearedMinute in minutes, so 120 becomes 2.
            Assert.Equal(reports[0].Stages.First(s => s.StageId == 1).ClearedAt / 60, BalanceReport.ClearedMinute(reports[0], 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Steady_fighting_allocates_little_per_frame_once_the_wave_is_loaded()
    {
        // Bytes, not time: the same seeded fight allocates the same on a busy machine. What is
        // left is the physics library's own time-of-impact scratch (under 100 bytes most
        // frames) and per-strike work; formatting or collecting something every frame again
        // lifts the median past the bound.
        using var simulation = new BattleSimulation(new SimulationOptions { ContentFolder = Content, Seed = 4, Attentive = false });
        simulation.Start();
        // The first simulated minute is warm-up, in which loading and growing collections may
        // allocate freely.
        for (var i = 0; i < 60 * SimulationOptions.FramesPerSecond; i++)
        {
            simulation.Step();
        }

        // Drops the warm-up frames, so only the next two minutes count.
        simulation.Allocations.Clear();
        for (var i = 0; i < 120 * SimulationOptions.FramesPerSecond; i++)
        {
            simulation.Step();
        }

        var frames = simulation.Allocations;
        // Each step must have recorded one frame, or the figures below would rest on a partial
        // set.
        Assert.Equal(120 * SimulationOptions.FramesPerSecond, frames.Frames);
        // The median ignores rare spikes, and the mean catches them: one frame in ten allocating
        // 20,000 bytes leaves the median alone but lifts the mean to about 2,000.
        Assert.True(frames.Percentile(0.5) <= 256, $"median frame allocated {frames.Percentile(0.5)} bytes");
        Assert.True(frames.MeanBytes <= 1024, $"frames allocated {frames.MeanBytes:F0} bytes on average");
    }

    [Fact]
    public void Frame_allocations_give_nearest_rank_percentiles_in_whole_words()
    {
        var frames = new FrameAllocations();
        foreach (var bytes in new long[] { 0, 0, 88, 100, FrameAllocations.ExactLimit * 2 })
        {
            frames.Record(bytes);
        }

        // With five values, rank is the fraction times five, rounded up: 0.4 gives rank 2, which
        // is 0, and 0.5 gives rank 3, which is 88. Rank 4 is 100, reported as 104, the next
        // multiple of eight. Rank 5 is the largest value, returned exactly although it lies above
        // ExactLimit.
        Assert.Equal(0, frames.Percentile(0.4));
        Assert.Equal(88, frames.Percentile(0.5));
        Assert.Equal(104, frames.Percentile(0.8));
        Assert.Equal(FrameAllocations.ExactLimit * 2, frames.Percentile(0.99));
        // Counts the values above zero: 88, 100 and the large one.
        Assert.Equal(3, frames.FramesThatAllocated);
        frames.Clear();
        // An empty set answers 0 instead of throwing.
        Assert.Equal(0, frames.Percentile(0.5));
        Assert.Equal(0, frames.Frames);
    }

    /// <summary>
    /// Disposes the simulation before returning, so the next Run can open the same save folder.
    /// </summary>
    private static SimulationReport Run(SimulationOptions options)
    {
        using var simulation = new BattleSimulation(options);
        return simulation.Run();
    }

    /// <summary>
    /// Joins the fight figures of each stage into one string, so two reports compare by value and a
    /// failed assertion shows where they part.
    /// </summary>
    private static string Figures(SimulationReport report) => string.Join(
        "|",
        report.Stages.Select(s => $"{s.StageId}:{s.Kills}:{s.Gold}:{s.Exp}:{s.EquipDrops}:{s.HeroDeaths}:{s.BossWins}/{s.BossAttempts}"));

    /// <summary>
    /// Climbs from the test's output folder to the first ancestor with content/tables; a folder
    /// merely named content is passed over. It throws when none is found, and as it fills a static
    /// field, that failure stops all tests of the class.
    /// </summary>
    internal static string FindContent()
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
