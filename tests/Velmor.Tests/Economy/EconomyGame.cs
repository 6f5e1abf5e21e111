using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Audio;
using Velmor.Framework.Config;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Framework.Storage;
using Velmor.Platform;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Player.Time;
using Velmor.Tests.Config;
using Velmor.Tests.Time;
using Velmor.Ui;

namespace Velmor.Tests.Economy;

/// <summary>
/// A headless game for the economy records: tables built by the test, then a host with the
/// advertisement module, the event bus and the DataService over an in-memory store, driven
/// frame by frame with a device clock that moves with the frames and a server clock that
/// answers at once.
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public const float Frame = 0.25f;
    public const int MainHeroId = 1;

    /// <summary>Noon on a weekday; the device runs in UTC.</summary>
    public static readonly DateTime StartTime = new(2026, 3, 10, 12, 0, 0);

    private readonly GameConfigHarness _configs = new();
    private readonly bool _watchAds;

    /// <param name="watchAds">Every advertisement is watched to the end; otherwise none can be shown.</param>
    public EconomyGame(bool watchAds = false, DateTime? start = null)
    {
        _watchAds = watchAds;
        Clock = new ManualDeviceClock(start ?? StartTime);
        Server = new AnsweringTimeService(Clock);
        Load<CfgRole, CfgRoleTable>(Cells.Of(("Id", MainHeroId), ("IsMain", true), ("Profession", 1)));
    }

    public ManualDeviceClock Clock { get; }

    public AnsweringTimeService Server { get; }

    /// <summary>The machine's boot clock, when the test hands the game one; it moves with every frame.</summary>
    public ManualBootClock? BootClock { get; init; }

    public MemoryPreferenceStore Store { get; } = new();

    public List<(string Key, object[] Args)> Toasts { get; } = [];

    public IEnumerable<string> ToastKeys => Toasts.Select(t => t.Key);

    public ModuleHost Host { get; private set; } = new();

    public EventBus Bus => Host.GetModule<EventBus>()!;

    /// <summary>The running game's context; a restart makes a new one.</summary>
    public UiContext Game { get; private set; } = null!;

    public DataPlayer Player => Game.GetData<DataPlayer>();

    /// <summary>The device's local now in seconds, the unit records store.</summary>
    public int Now => TimeUtil.GetNowUnixTimeSeconds(Clock);

    public T Data<T>()
        where T : SaveRecord => Game.GetData<T>();

    /// <summary>Loads a table before the game starts; the records read them when created.</summary>
    public void Load<TSheet, TRow>(params Dictionary<string, object>[] rows)
        where TSheet : ConfigSheet<TRow>
        where TRow : ConfigRow, new()
    {
        _configs.Load<TSheet, TRow>(rows);
        if (_configs.Errors.FirstOrDefault() is { } error)
        {
            throw new InvalidOperationException(error);
        }
    }

    /// <summary>A stage row; drop lists not given drop nothing.</summary>
    public static Dictionary<string, object> Stage(int id, params (string Column, object Value)[] cells)
    {
        var row = Cells.Of(cells);
        row["Id"] = id;
        row.TryAdd("DropItems", "1_1001_1_0");
        row.TryAdd("BossDropItems", "1_1001_1_0");
        return row;
    }

    /// <summary>Stores a record's JSON as an earlier run would have left it.</summary>
    public void Save<T>(string json)
        where T : SaveRecord => Store.SetString(RecordStorageKey.For(GameDefine.RecordKeyPrefix, typeof(T)), json);

    /// <summary>Starts the game: modules in the game's order, the records last, then one frame.</summary>
    public EconomyGame Boot()
    {
        Host = new ModuleHost();
        Game = GameServices.ProvideContext(Host);
        Host.Provide(_configs.Service);
        Host.Provide<TimeProvider>(Clock);
        Host.Provide<ITimeService>(Server);
        if (BootClock != null)
        {
            Host.Provide<IBootClock>(BootClock);
        }

        Game.UseTips((key, args) => Toasts.Add((key, args)));
        Func<IRewardedVideoSdk>? sdk = _watchAds
            ? () => new SimulatedRewardedVideoSdk(new SimulatedAdOptions
            {
                InitDelaySeconds = 0.1f,
                LoadDelaySeconds = 0.1f,
                StartDelaySeconds = 0.1f,
                ClipSeconds = 0.5f,
                AutoClose = true,
            })
            : null;
        Host.CreateModule<SDKManager>(new SDKManagerSetup(Store, sdk, AdSettings.Unset));
        Host.CreateModule<EventBus>();
        Host.CreateModule<AudioService>();
        Host.AddModule(new DataService(Store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix), GameRecords.All);
        Step();
        return this;
    }

    /// <summary>Closes the game (writing what changed) and starts it again on the same store.</summary>
    public EconomyGame Restart()
    {
        Host.Shutdown();
        return Boot();
    }

    /// <summary>Gives the player a main hero, as creating the first hero does.</summary>
    public EconomyGame WithHero(int level = 1)
    {
        Player.Roles.Add(new RoleEntity(Game, MainHeroId) { Level = level });
        Player.Prof = 1;
        Player.CreateTime = Now;
        Player.SetDirty();
        Game.Post(new Velmor.Core.Messages.PlayerEvent_CreateRole());
        return this;
    }

    /// <summary>One frame: time passes on the device and the game updates.</summary>
    public void Step()
    {
        Clock.Pass(TimeSpan.FromSeconds(Frame));
        BootClock?.Pass(TimeSpan.FromSeconds(Frame));
        Host.Update(Frame);
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Step();
        }
    }

    /// <summary>Moves to a few seconds after the next local midnight and lets the day roll over.</summary>
    public void NextDay()
    {
        var local = TimeUtil.FromUnixTimeSeconds(Now);
        Clock.Pass(local.Date.AddDays(1).AddSeconds(1) - local);
        Run(2f);
    }

    /// <summary>Counts the messages of one kind from now on.</summary>
    public Func<int> Count<T>()
        where T : IGameMessage
    {
        var count = 0;
        Bus.AddListener<T>(_ => count++);
        return () => count;
    }

    public void Dispose()
    {
        Host.Shutdown();
        _configs.Dispose();
    }
}
