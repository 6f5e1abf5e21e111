/*
 * Runs the game's own modules and world in a plain loop and books what happens to the stage being
 * fought. The constructor wires everything in dependency order: content, tables, records, party,
 * world, then the event listeners that count kills, drops and boss fights. Run calls Start once
 * and Step for each frame, then saves and builds the report; a caller can instead drive Start and
 * Step itself. Earnings are measured as the change in the player's balances across a frame, so
 * Resync must follow whatever else alters them. Time is simulated seconds throughout, except for
 * the stopwatch around Run.
 */
using System.Diagnostics;
using Velmor.Battle;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Content.Building;
using Velmor.Content.Tables;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Config;
using Velmor.Framework.Events;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Pools;
using Velmor.Framework.Randomness;
using Velmor.Framework.Records;
using Velmor.Framework.Storage;
using Velmor.Framework.Tweens;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Ui;

namespace Velmor.Sim;

/// <summary>
/// The real fight without a window: the shipped tables, the saved records and the game world
/// stepped at a fixed 60 frames a second as fast as the machine allows, with figures kept per stage.
/// </summary>
public sealed class BattleSimulation : IDisposable
{
    public const float Frame = 1f / SimulationOptions.FramesPerSecond;

    private readonly SimulationOptions _options;
    private readonly List<IDisposable> _scopes = [];
    /// <summary>
    /// Figures by stage id, filled by Stage the first time an id is asked for.
    /// </summary>
    private readonly Dictionary<int, StageFigures> _stages = [];
    private readonly RecordingEngineLog _log = new();
    private readonly ICheckedPreferenceStore _store;
    private int _frameworkErrors;
    /// <summary>
    /// Simulated second at which the current wave's timing began; reset when the boss is offered
    /// and after each boss result.
    /// </summary>
    private double _waveStarted;
    private double _bossStarted;
    /// <summary>
    /// Balances at the last Resync, the base from which the next frame's earnings are measured.
    /// </summary>
    private long _lastGold;
    private long _lastExp;
    private long _lastDiamond;
    private long _goldEarned;
    private long _expEarned;
    private long _diamondsEarned;
    /// <summary>
    /// Simulated second of the next visit. It starts at 0, so the first step already makes one and
    /// the samples begin at minute 0.
    /// </summary>
    private double _nextVisit;
    private readonly List<ProgressSample> _samples = [];
    private readonly PlayerPolicy? _policy;
    /// <summary>
    /// Whether each hero was down after the previous frame, by position in World.Heroes.
    /// </summary>
    private bool[] _down = [];
    private StageFigures? _current;

    public BattleSimulation(SimulationOptions options)
    {
        _options = options;
        _store = SimulationSave.Open(options);
        // Counts only messages at error level; Run adds the errors kept by the engine log to this
        // number.
        Host = new ModuleHost((level, _) => _frameworkErrors += level == LogLevel.Error ? 1 : 0);
        _scopes.Add(EngineLog.Use(_log));
        Host.Provide<IRandomSource>(new SystemRandomSource(options.Seed));
        Game = GameServices.ProvideContext(Host);

        var assets = Host.AddModule(new ContentAssets(BuildContent(options.ContentFolder)));
        Events = Host.AddModule(new EventBus());
        Host.AddModule(new ObjectPoolService(BattleModels.Register(new ModelCatalog())));
        // Tweens get a source of their own, so their draws do not advance the one provided to the
        // host. Its seed is derived from the same option, which keeps it repeatable.
        Host.AddModule(new TweenRunner(new SystemRandomSource(options.Seed ^ 0x5EED)));
        var configs = Host.AddModule(new ConfigService(assets, id => LANG.Convert(Game, id)));
        // Has to finish before the party is made, because EnsureParty looks up the main hero in a
        // table.
        LoadTables(configs);
        var autoSell = GameServices.ProvideAudio(Host, _store, null);
        Data = Host.AddModule(
            new DataService(_store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix)
            {
                RecordCheck = new PlayerRecordCheck(Game),
                MinSaveInterval = GameDefine.RecordSaveInterval,
            },
            GameRecords.All);

        // The service makes each record once, so the frame's bookkeeping keeps them at hand.
        Player = Data.Get<DataPlayer>();
        Map = Data.Get<DataMap>();
        EnsureParty();

        // Without the attentive player there is no policy, and the visits only take samples.
        if (options.Attentive)
        {
            _policy = new PlayerPolicy(Game, Player, Data.Get<DataTalent>());
        }

        // The game's own automatic challenge, with its wait after a loss.
        World = new GameWorld(Host, Game, new PlayerBattleRecords(Game, autoSell)) { AutoChallengeOn = () => options.ChallengeBoss };
        // The handlers look up Current when the event arrives, so each count goes to the stage the
        // map shows at that moment.
        Events.AddListener<BattleEvent.BattleKillMonster>(_ => Current.Kills++);
        Events.AddListener<BattleEvent.Battle2UIDropEquip>(_ => Current.EquipDrops++);
        Events.AddListener<BattleEvent.Battle2UIBossShowState>(_ => OnBossState());
        Events.AddListener<BattleEvent.Battle2UIBattleResult>(OnBattleResult);
    }

    public ModuleHost Host { get; }

    /// <summary>The simulated game's context; its toasts go nowhere.</summary>
    public UiContext Game { get; }

    public EventBus Events { get; }

    public DataService Data { get; }

    public GameWorld World { get; }

    public double SimulatedSeconds { get; private set; }

    /// <summary>What each frame's module and world updates allocated.</summary>
    public FrameAllocations Allocations { get; } = new();

    /// <summary>The longest any flying ball went without touching a monster.</summary>
    public double LongestWithoutMonster { get; private set; }

    private DataPlayer Player { get; }

    private DataMap Map { get; }

    /// <summary>
    /// Figures of the stage the map points to now. The last lookup is kept and replaced once the
    /// map's stage id differs, since this is read every frame and on every kill.
    /// </summary>
    private StageFigures Current
    {
        get
        {
            var id = Map.CurBattleMap;
            if (_current?.StageId != id)
            {
                _current = Stage(id);
            }

            return _current;
        }
    }

    /// <summary>Runs the whole session and returns its figures.</summary>
    public SimulationReport Run()
    {
        var clock = Stopwatch.StartNew();
        Start();
        // A 10-minute run at 60 frames a second is 36000 steps; a fraction of a frame is cut off.
        var frames = (long)(_options.Minutes * 60 * SimulationOptions.FramesPerSecond);
        for (long i = 0; i < frames; i++)
        {
            Step();
        }

        clock.Stop();
        // A last host update that lets no time pass. It lies outside Step, so neither the
        // simulated time nor the allocation figures include it.
        Host.Update(0f);

        // Records save at most twice a simulated second, as in the game; the last changes go now.
        Data.SaveChanged();
        SimulationSave.Finish(_store);
        return new SimulationReport
        {
            Options = _options,
            Stages = [.. _stages.Values.OrderBy(s => s.StageId)],
            SimulatedSeconds = SimulatedSeconds,
            WallSeconds = clock.Elapsed.TotalSeconds,
            StageReached = Map.CurBattleMap,
            PassMapId = Map.PassMapId,
            LongestWithoutMonster = LongestWithoutMonster,
            Errors = _frameworkErrors + _log.Texts(LogLevel.Error).Count(),
            Samples = [.. _samples],
            Policy = _policy?.Counts,
            MainLevel = Player.FindMainRole()?.Level ?? 0,
            Statistics = Data.Get<DataStatistics>(),
            Allocations = Allocations,
        };
    }

    /// <summary>Puts the party and the first wave on the field; <see cref="Run"/> does this itself.</summary>
    public void Start()
    {
        World.Init();
        // Sets the base to what the save already holds, so the starting balance is not booked as
        // earned in the first frame.
        Resync();
    }

    /// <summary>One frame: the player's habits, the modules, the world, the bookkeeping.</summary>
    public void Step()
    {
        if (SimulatedSeconds >= _nextVisit)
        {
            // Advancing by a fixed 60 instead of from the current time keeps a late visit from
            // pushing back the ones after it.
            _nextVisit += 60;
            Visit();
        }

        Play();
        // Taken before the updates, because a win during the frame moves the map on. The frame's
        // time, earnings and deaths then stay with the stage it began in.
        var stage = Current;

        // Only the game's own frame is counted, not this tool's bookkeeping or the player's visits.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Update(Frame);
        World.Update(Frame);
        Allocations.Record(GC.GetAllocatedBytesForCurrentThread() - before);
        SimulatedSeconds += Frame;
        stage.Seconds += Frame;
        // The net change over the frame: 500 gold before and 530 after books 30. Anything the
        // updates themselves take away lowers the figure.
        var gold = Player.Gold - _lastGold;
        var exp = Player.ExpDanValue - _lastExp;
        var diamonds = Player.Diamond - _lastDiamond;
        stage.Gold += gold;
        stage.Exp += exp;
        stage.Diamonds += diamonds;
        _goldEarned += gold;
        _expEarned += exp;
        _diamondsEarned += diamonds;
        Resync();
        CountDeaths(stage);
    }

    /// <summary>
    /// The world goes first because it was built on the host. The scopes go last and in reverse
    /// order, so the engine log stays in place while the world, host and store shut down.
    /// </summary>
    public void Dispose()
    {
        World.Destroy();
        Host.Shutdown();
        (_store as IDisposable)?.Dispose();
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            _scopes[i].Dispose();
        }
    }

    // The player's minute between fights; what the habits spend or sell is not counted as earned.
    private void Visit()
    {
        _policy?.Visit();
        // Moves the base past whatever the policy spent or sold, before the next frame is
        // measured.
        Resync();
        var main = Player.FindMainRole();
        // The lowest level among the companions. Min throws on an empty sequence, so a party of
        // only the main hero gives 0.
        var companions = Player.Roles.Where(r => r != main).Select(r => r.Level).DefaultIfEmpty(0).Min();
        _samples.Add(new ProgressSample(
            SimulatedSeconds / 60, Map.CurBattleMap, main?.Level ?? 0, companions, _goldEarned, _diamondsEarned, _expEarned, Player.FightValue));
    }

    private void Resync()
    {
        _lastGold = Player.Gold;
        _lastExp = Player.ExpDanValue;
        _lastDiamond = Player.Diamond;
    }

    /// <summary>
    /// Builds the content in memory from the authored folder and keeps just the entries under
    /// "Config/", keyed by location. Any build error stops the simulation, with the first 20 in the
    /// message.
    /// </summary>
    private static Dictionary<string, byte[]> BuildContent(string contentFolder)
    {
        var diagnostics = new Diagnostics();
        var items = ContentBuilder.Build(contentFolder, TableRegistry.FromAssembly(typeof(GameLog).Assembly), diagnostics);
        if (diagnostics.HasErrors)
        {
            throw new InvalidOperationException("Content does not build:\n" + string.Join('\n', diagnostics.Errors.Take(20)));
        }

        return items.Where(i => i.Location.StartsWith("Config/", StringComparison.Ordinal)).ToDictionary(i => i.Location, i => i.Data);
    }

    private void LoadTables(ConfigService configs)
    {
        // The language sheet is finished before the others are requested. Loading progresses
        // through host updates, so both waits have to keep calling them; a null result skips the
        // first wait.
        var language = configs.LoadSheet(typeof(CfgLanguage), "Config/Language");
        while (language is { IsReady: false })
        {
            Host.Update(Frame);
        }

        configs.LoadSheets(ConfigRegistry.BatchPairs());
        while (!configs.IsDone())
        {
            Host.Update(Frame);
        }
    }

    /// <summary>
    /// Gives a save without heroes its main hero. A save that already has any is left alone.
    /// </summary>
    private void EnsureParty()
    {
        if (Player.Roles.Count > 0)
        {
            return;
        }

        // A missing table and a table without a main row end in the same exception.
        var main = Game.GetConfig<CfgRole>()?.Rows.FirstOrDefault(r => r.IsMain)
            ?? throw new InvalidOperationException("The hero table has no main hero.");
        Player.CreateRole(main.Id);
    }

    /// <summary>
    /// Asks for each boost again as soon as it is no longer running, through the events named for
    /// the UI's ad buttons. Nothing is requested during a boss fight.
    /// </summary>
    private void Play()
    {
        if (_options.UseBoosts && !World.IsChallengeBoss)
        {
            if (!World.IsSpeed)
            {
                Events.Post(new BattleEvent.UI2BattleAdSpeed());
            }

            if (!World.IsCrit)
            {
                Events.Post(new BattleEvent.UI2BattleAdCrit());
            }
        }
    }

    /// <summary>
    /// One event reports two moments, told apart by the world's state: a boss fight under way
    /// counts as an attempt, and a boss that can be challenged ends a wave. In any other state
    /// nothing is counted.
    /// </summary>
    private void OnBossState()
    {
        if (World.IsChallengeBoss)
        {
            _bossStarted = SimulatedSeconds;
            Current.BossAttempts++;
        }
        else if (World.CanChallengeBoss)
        {
            Current.WavesCleared++;
            // If timing began at second 100 and the boss is offered at 130, the wave adds 30
            // seconds, and the next one is timed from 130.
            Current.WaveSeconds += SimulatedSeconds - _waveStarted;
            _waveStarted = SimulatedSeconds;
        }
    }

    private void OnBattleResult(IGameMessage message)
    {
        // Set for wins and losses alike, so the time spent on the boss does not count toward the
        // next wave.
        _waveStarted = SimulatedSeconds;
        if (message is BattleEvent.Battle2UIBattleResult { IsSuccess: false })
        {
            CountBossLoss(Current);
        }

        if (message is BattleEvent.Battle2UIBattleResult { IsSuccess: true })
        {
            // The stage has already moved on: the win belongs to the stage before the pass.
            var stage = Stage(Map.PassMapId);
            stage.BossWins++;
            stage.BossSeconds += SimulatedSeconds - _bossStarted;
            // Keeps the first clear only; later wins on the same stage still add to the win count
            // and the boss time.
            stage.ClearedAt ??= SimulatedSeconds;
        }
    }

    // Whether a lost fight was close (time ran out on a nearly dead boss) or the party was outclassed.
    private void CountBossLoss(StageFigures stage)
    {
        foreach (var monster in World.Monsters)
        {
            // The first monster with role data and a positive maximum is taken as the boss, which
            // also rules out dividing by zero. If there is none, the loss is not counted.
            if (monster.RoleInfo is { } boss && boss.GetAttrValue(EAttributeType.HP) > 0)
            {
                stage.BossLosses++;
                // Adds the share of health left: 250 of 1000 adds 0.25. Health below zero counts
                // as 0, and the cast makes the division fractional.
                stage.BossHpLeftOnLosses += Math.Max(0, boss.Hp) / (double)boss.GetAttrValue(EAttributeType.HP);
                return;
            }
        }
    }

    private void CountDeaths(StageFigures stage)
    {
        var heroes = World.Heroes;
        // A changed party size adjusts the array; added places start as not down.
        if (_down.Length != heroes.Count)
        {
            Array.Resize(ref _down, heroes.Count);
        }

        for (var i = 0; i < heroes.Count; i++)
        {
            LongestWithoutMonster = Math.Max(LongestWithoutMonster, heroes[i].SecondsSinceMonster);
            var down = heroes[i].IsDown;
            // Only the change from standing to down counts, so a hero who stays down for many
            // frames is one death.
            if (down && !_down[i])
            {
                stage.HeroDeaths++;
            }

            _down[i] = down;
        }
    }

    /// <summary>
    /// Creates the figures on first use, so the report lists just the stages that were asked for.
    /// </summary>
    private StageFigures Stage(int id)
    {
        if (!_stages.TryGetValue(id, out var figures))
        {
            figures = new StageFigures(id);
            _stages[id] = figures;
        }

        return figures;
    }
}
