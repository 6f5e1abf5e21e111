/*
 * Wires a complete fight together for the tests and lets them drive it by hand. The constructor
 * sets up modules, tables, random source and hero records before it creates the world on top of
 * them, then subscribes the recorder. A test normally calls Start, moves time with Step or Run,
 * and reads the outcome from World, Records, Posted and Tips. Time stands still between those
 * calls.
 */
using Velmor.Battle;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Pools;
using Velmor.Framework.Randomness;
using Velmor.Framework.Tweens;
using Velmor.Player;
using Velmor.Tests.Config;

namespace Velmor.Tests.Battle;

/// <summary>
/// A headless fight: the config harness's host with the event bus, object pools and tweens,
/// a world over in-memory records, and every battle message recorded. Frames advance at 60 Hz.
/// </summary>
internal sealed class BattleHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public BattleHost(Action<BattleTables>? tables = null, IRandomSource? random = null, int heroes = 1, bool physics = true)
    {
        Config = new GameConfigHarness();
        Events = Config.Host.AddModule(new EventBus());
        Pools = Config.Host.AddModule(new ObjectPoolService(BattleModels.Register(new ModelCatalog())));
        Config.Host.AddModule(new TweenRunner(new SystemRandomSource(7)));
        var built = new BattleTables();
        // The test's changes must come before LoadInto, which hands the tables to the config.
        tables?.Invoke(built);
        built.LoadInto(Config);
        // Fixed seeds, here and for the tweens, make unscripted runs repeatable.
        Config.Host.Provide(random ?? new SystemRandomSource(1));
        for (var i = 0; i < heroes; i++)
        {
            Records.AddRole(i + 1, HeroAttribute());
        }

        Records.Tables = Config.Game;
        World = new GameWorld(Config.Host, Config.Game, Records) { ShowTips = Tips.Add };
        if (!physics)
        {
            // Without a root the balls do not fly or collide, so contacts come from the test.
            World.Physics.Root = null;
        }

        // Subscribed before Init, so messages sent while the fight starts are kept too. A message
        // type that is not listed here never reaches Posted, and Count would report 0 for it.
        Record<BattleEvent.Battle2UIDamage>();
        Record<BattleEvent.Battle2UIDropGold>();
        Record<BattleEvent.Battle2UIDropEquip>();
        Record<BattleEvent.Battle2UISkillName>();
        Record<BattleEvent.Battle2UIBossShowState>();
        Record<BattleEvent.Battle2UIBattleResult>();
        Record<BattleEvent.Battle2UIAdBuffRefresh>();
        Record<BattleEvent.BattleKillMonster>();
        Record<MapEvent_IncreaseMap>();
    }

    public GameConfigHarness Config { get; }

    public EventBus Events { get; }

    public ObjectPoolService Pools { get; }

    public TestBattleRecords Records { get; } = new();

    public GameWorld World { get; }

    public List<IGameMessage> Posted { get; } = [];

    public List<string> Tips { get; } = [];

    /// <summary>
    /// The bounds differ by one so that a damage roll takes a draw, which the scripted tests count
    /// on. Equal bounds would take none.
    /// </summary>
    public static GameAttribute HeroAttribute(int hp = 100, int minDmg = 50, int maxDmg = 51)
    {
        var attribute = new GameAttribute();
        attribute.Add(EAttributeType.HP, hp);
        attribute.Add(EAttributeType.MP, 100);
        attribute.Add(EAttributeType.MINDMG, minDmg);
        attribute.Add(EAttributeType.MAXDMG, maxDmg);
        return attribute;
    }

    /// <summary>Inits the world and runs frames until every unit's model has loaded.</summary>
    public BattleHost Start()
    {
        World.Init();
        Step(3);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Modules such as events, pools and tweens advance before the world within the same
            // frame.
            Config.Host.Update(Frame);
            World.Update(Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames, so 1.1 seconds are 66 frames even if the division lands just below.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public int Count<T>()
        where T : IGameMessage => Posted.Count(m => m is T);

    /// <summary>Lets monsters pass their untouchable birth second.</summary>
    public void LetMonstersBeBorn() => Run(1.1f);

    /// <summary>The hero's ball touches the monster, as a contact report would.</summary>
    public void Touch(BattleHero hero, BattleMonster monster) => World.OnObjectHit(hero, monster.Model!);

    public void Dispose()
    {
        // The world runs on the config's host, so it is taken down first.
        World.Destroy();
        Config.Dispose();
    }

    private void Record<T>()
        where T : IGameMessage => Events.AddListener<T>(Posted.Add);
}
