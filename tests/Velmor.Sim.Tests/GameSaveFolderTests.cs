/*
 * Lets the game's record loading and the simulator use the same temporary save folder, one after
 * the other or at once. GameLoader stands for the game: it opens the store, loads the records and
 * holds the folder until disposed. Run plays a whole simulated session on the folder and closes it
 * again. The tests check that progress passes both ways, that a held folder is not written to, and
 * that failed saves and unusable records are reported or kept. xUnit creates a new instance for
 * each test, so each has its own folder, which Dispose deletes.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Sim;
using Velmor.Storage;

namespace Velmor.Sim.Tests;

/// <summary>The simulator on a save folder in the game's own format, with the game's lock.</summary>
public sealed class GameSaveFolderTests : IDisposable
{
    private static readonly string Content = SimulationTests.FindContent();
    private readonly string _folder = Directory.CreateTempSubdirectory("velmor-sim-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_simulated_session_loads_in_the_game_and_a_game_save_plays_in_the_simulator()
    {
        // The block has to end before Run starts: while a GameLoader is open, a simulator that
        // wants to write throws SimulationSaveException.
        using (var game = new GameLoader(_folder))
        {
            // Stage 5 is the one the simulator must begin with, which the first entry of the
            // report's stages confirms below.
            game.Data.Get<DataMap>().PassMapId = 4;
            game.Data.Get<DataMap>().CurBattleMap = 5;
            game.Data.Get<DataMap>().SetDirty();
            game.Data.Get<DataPlayer>().Gold = 1_000_000_000;
            game.Data.Get<DataPlayer>().SetDirty();
            // The update comes after both SetDirty calls, so this one frame sees both records as
            // changed.
            game.Host.Update(0f);
        }

        var report = Run(new SimulationOptions { ContentFolder = Content, Minutes = 2, Seed = 5, SaveFolder = _folder });
        Assert.Equal(0, report.Errors);
        Assert.Equal(5, report.Stages[0].StageId);

        using var reloaded = new GameLoader(_folder);
        var map = reloaded.Data.Get<DataMap>();
        Assert.Equal(report.PassMapId, map.PassMapId);
        Assert.Equal(report.StageReached, map.CurBattleMap);
        Assert.Equal(report.MainLevel, reloaded.Data.Get<DataPlayer>().Roles[0].Level);
        // Income can only raise the balance, so the start minus the spending is a lower bound:
        // with 300 spent, at least 999,999,700 must be left.
        Assert.True(reloaded.Data.Get<DataPlayer>().Gold >= 1_000_000_000 - report.Statistics!.GoldSpent);
        // The session must leave the folder in the game's own format, without JSON files beside
        // the records.
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".json", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_game_holds_the_folder_the_simulator_refuses_to_write_or_runs_read_only()
    {
        using var game = new GameLoader(_folder);
        game.Data.Get<DataMap>().PassMapId = 3;
        game.Data.Get<DataMap>().SetDirty();
        game.Host.Update(0f);
        // The flush puts PassMapId 3 on disk before the snapshot is taken, so the snapshot
        // includes it.
        Assert.True(game.Store.TryFlush());
        var before = Snapshot();
        var options = new SimulationOptions { ContentFolder = Content, Minutes = 1, Seed = 2, SaveFolder = _folder };

        // A plain run must stop with a message that names the switch for playing anyway.
        var refused = Assert.Throws<SimulationSaveException>(() => Run(options));
        Assert.Contains("--read-only", refused.Message, StringComparison.Ordinal);

        var report = Run(options with { ReadOnlySave = true });
        Assert.Equal(0, report.Errors);
        // Starting from the saved 3 shows that a read-only session still reads the game's
        // progress.
        Assert.True(report.PassMapId >= 3);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_session_that_cannot_reach_the_disk_ends_with_the_reason_instead_of_a_crash()
    {
        var folder = Path.Combine(_folder, "saves");
        var options = new SimulationOptions { ContentFolder = Content, SaveFolder = folder };
        // Opens and finishes the save without playing a session, so the failure comes from the
        // final write alone.
        var store = SimulationSave.Open(options);
        try
        {
            // Gives Finish a change to write.
            store.SetString("VelMor_LocalData_DataMap", "{}");

            // The folder turns into a file under the session: every write fails, as on a full disk.
            Directory.Move(folder, folder + ".gone");
            File.WriteAllText(folder, "not a folder");

            var failed = Assert.Throws<SimulationSaveException>(() => SimulationSave.Finish(store));
            Assert.Contains("could not be saved in " + folder, failed.Message, StringComparison.Ordinal);
        }
        finally
        {
            ((IDisposable)store).Dispose();
            File.Delete(folder);
        }
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON but names hero
    /// 424242, which the content lacks.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":12,")]
    [InlineData("{\"Gold\":12,\"Roles\":[{\"TableId\":424242,\"Level\":3}]}")]
    public void A_damaged_record_or_one_naming_a_missing_hero_is_kept_aside_and_not_overwritten(string damage)
    {
        // Builds the file name the store uses for the player record, so the session finds the
        // damaged text as its save.
        var damaged = Path.Combine(_folder, RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(DataPlayer)) + ".txt");
        File.WriteAllText(damaged, damage);

        var report = Run(new SimulationOptions { ContentFolder = Content, Minutes = 1, Seed = 2, SaveFolder = _folder });

        // The wildcard covers whatever follows the marker in the name; exactly one copy may exist,
        // with the damaged text unchanged.
        var aside = Assert.Single(Directory.GetFiles(_folder, Path.GetFileName(damaged) + PreferenceFileNames.CorruptMarker + "*"));
        Assert.Equal(damage, File.ReadAllText(aside));
        // The session went on with a usable player instead of stopping.
        Assert.True(report.MainLevel > 0);
    }

    /// <summary>
    /// The simulation is disposed before the report reaches the caller, so the folder can be opened
    /// again at once.
    /// </summary>
    private static SimulationReport Run(SimulationOptions options)
    {
        using var simulation = new BattleSimulation(options);
        return simulation.Run();
    }

    /// <summary>
    /// Maps file names to contents, so two snapshots are equal when the same files hold the same
    /// text. The lock file is left out because only saved values matter here.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_folder).Where(f => !f.EndsWith(PreferenceFileNames.LockFile, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));

    /// <summary>The game's records over its own store, as the game loads them at start.</summary>
    private sealed class GameLoader : IDisposable
    {
        /// <summary>
        /// Host already exists here, because property initializers run before the constructor body.
        /// The context and the event bus are set up before DataService is added with the records.
        /// </summary>
        public GameLoader(string folder)
        {
            Store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = folder, WriteInBackground = false });
            GameServices.ProvideContext(Host);
            Host.CreateModule<EventBus>();
            Data = Host.AddModule(new DataService(Store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix), GameRecords.All);
        }

        public ModuleHost Host { get; } = new();

        public FilePreferenceStore Store { get; }

        public DataService Data { get; }

        public void Dispose()
        {
            // The host shuts down first, while the store its data service uses is still open.
            Host.Shutdown();
            Store.Dispose();
        }
    }
}
