using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Physics;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;
using Velmor.Framework.Timing;
using Velmor.Framework.Tweens;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// The automatic fight on the main scene: the party's hero balls, the waves of monsters, the
/// boss challenge with its clock and the two boosts. It runs the same with or without a
/// window; the desktop only draws <see cref="Scene"/>.
/// </summary>
public sealed class GameWorld : IGameWorld, IIdleWorld
{
    public const float ChallengeTimeMax = 30f;
    public const float BoostSeconds = 300f;
    public const int MaxHeroes = 5;
    public const int WaveEntityBase = 100;
    public const int BossEntityId = 1001;
    public const string AllBossOutKey = "GameWorld_AllBossOut";
    public const string CameraName = "MainCamera";
    public const string ArenaFloorName = "ArenaFloor";
    public const string ArenaAtlas = "Battle";
    public const string ArenaSprite = "arena";
    public const int ArenaFloorOrder = -1000;
    public static readonly ArenaBounds Arena = new(-4.4f, 4.4f, -6.2f, 6.5f);

    // Where the arena sits on the 1080 × 1920 design canvas (y up): its upper part.
    private static readonly Vector2 ArenaScreenMin = new(0f, 420f);
    private static readonly Vector2 ArenaScreenSize = new(1080f, 1400f);

    private readonly List<BattleMonster> _leaving = [];
    private readonly List<BattleMonster> _gone = [];
    private readonly List<ChainLightning> _lightnings = [];

    // Hero table id → HP its strikes took off the boss in the current boss fight.
    private readonly Dictionary<int, long> _bossDamage = [];

    public GameWorld(ModuleHost host, ConfigContext tables, IBattleRecords records, GameScene? scene = null)
    {
        Host = host;
        Tables = tables;
        Records = records;
        Events = host.GetModule<EventBus>() ?? throw new InvalidOperationException("The fight needs the EventBus.");
        Pools = host.GetModule<ObjectPoolService>() ?? throw new InvalidOperationException("The fight needs the ObjectPoolService.");
        Tweens = host.GetModule<TweenRunner>() ?? throw new InvalidOperationException("The fight needs the TweenRunner.");
        Scene = scene ?? new GameScene(NodeNames.MainScene);
        Physics = new PhysicsWorld2D { Root = Scene.Root };
        EventGroup = new EventGroup(Events);
        ChallengeTime = ChallengeTimeMax;
        TimerSpeed = IntervalTimer.CreateOnce(BoostSeconds);
        TimerCrit = IntervalTimer.CreateOnce(BoostSeconds);
    }

    public ModuleHost Host { get; }

    /// <summary>The tables of the game fought in.</summary>
    public ConfigContext Tables { get; }

    public IBattleRecords Records { get; }

    public EventBus Events { get; }

    public ObjectPoolService Pools { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The battle scene: units, effects, walls and the camera.</summary>
    public GameScene Scene { get; }

    /// <summary>The arena's physics, stepped at a fixed 60 Hz by <see cref="Update(float)"/>.</summary>
    public PhysicsWorld2D Physics { get; }

    public SceneCamera? CameraWorld { get; private set; }

    public CfgMapTable? TabMap { get; private set; }

    public EventGroup EventGroup { get; }

    /// <summary>Heroes in the order they were placed; dead ones stay.</summary>
    public List<BattleHero> Heroes { get; } = [];

    /// <summary>The living monsters of the wave, or the boss.</summary>
    public List<BattleMonster> Monsters { get; } = [];

    /// <summary>Target lists the skills borrow for one action and give back.</summary>
    internal Stack<List<BattleObject>> SpareTargetLists { get; } = new();

    public bool CanChallengeBoss { get; private set; }

    public bool IsChallengeBoss { get; private set; }

    public float ChallengeTime { get; private set; }

    /// <summary>Why the last lost boss fight was lost; null until one is lost.</summary>
    public BossLossReport? LastBossLoss { get; private set; }

    public IntervalTimer TimerSpeed { get; }

    public IntervalTimer TimerCrit { get; }

    public bool IsSpeed { get; private set; }

    public bool IsCrit { get; private set; }

    public bool Initialized { get; private set; }

    public float SpeedRemainTime => TimerSpeed.GetRemainTime();

    public float CritRemainTime => TimerCrit.GetRemainTime();

    /// <summary>The boss of the stage whose waves are fought; 0 without a stage.</summary>
    public int BossId => TabMap?.BossId ?? 0;

    /// <summary>Where the player's toasts go; the game that creates the world routes them to its notices.</summary>
    public Action<string> ShowTips { get; set; } = static _ => { };

    /// <summary>Whether the boss is challenged for the player when offered; the game reads the player's choice.</summary>
    public Func<bool> AutoChallengeOn { get; set; } = static () => false;

    /// <summary>The waiting rule of the automatic challenge, kept whether or not it is switched on.</summary>
    public AutoChallengeRule AutoChallenge { get; } = new();

    public void Init()
    {
        CameraWorld = Scene.Root.GetComponentInChildren<SceneCamera>() ?? CreateCamera();
        CameraWorld.Enabled = true;
        if (Scene.Root.FindInDescendants("Walls") == null)
        {
            ArenaWalls.Create(Scene.Root, Arena);
        }

        if (Scene.Root.FindInDescendants(ArenaFloorName) == null)
        {
            CreateArenaFloor();
        }

        // A wave arrives while the last one fades out: views for two waves are made with the
        // world, so a wave's frame takes them from the pool instead of building them.
        Pools.CreatePool(BattleDefine.EntityResPath + BattleAvatar.MonsterModel, initialCapacity: 2 * CfgMapTable.MaxWaveMonsters);
        SpawnOrRefreshHeros();
        TabMap = Tables.GetTable<CfgMapTable>(Records.CurBattleMap);
        SpawnMonsters();
        EventGroup.AddListener<BattleEvent.UI2BattleChallengeBoss>(OnHandleBattleEvent);
        EventGroup.AddListener<PlayerEvent_PlayerLevelUp>(OnHandleBattleEvent);
        EventGroup.AddListener<BattleEvent.UI2BattleAdCrit>(OnHandleBattleEvent);
        EventGroup.AddListener<BattleEvent.UI2BattleAdSpeed>(OnHandleBattleEvent);
        Initialized = true;
    }

    /// <summary>One frame of the host's clock.</summary>
    public void Update() => Update(Host.Clock.DeltaTime);

    public void Update(float deltaTime)
    {
        // Contacts of this frame's physics steps resolve the exchanges before the units move on.
        Physics.Advance(deltaTime);
        foreach (var hero in Heroes)
        {
            hero.Update(deltaTime);
        }

        BattleMonster? lastFallen = null;
        for (var i = Monsters.Count - 1; i >= 0; i--)
        {
            var monster = Monsters[i];
            monster.Update(deltaTime);
            if (monster.RoleInfo is { IsDead: true })
            {
                monster.FadeIfDeadUnseen();
                Monsters.RemoveAt(i);
                _leaving.Add(monster);
                lastFallen = monster;
            }
        }

        // A wave (or boss) finished off outside a strike ends like one finished by a strike,
        // or the field stays empty and nothing spawns again.
        if (lastFallen != null && Monsters.Count == 0)
        {
            OnFieldCleared(lastFallen.RoleInfo!.TableId, IsChallengeBoss);
        }

        if (IsChallengeBoss)
        {
            ChallengeTime -= deltaTime;
            if (ChallengeTime <= 0f)
            {
                ChallengeTime = 0f;
                ChallengeFailed();
            }
        }

        if (TimerCrit.Update(deltaTime))
        {
            IsCrit = false;
            Events.Post(new BattleEvent.Battle2UIAdBuffRefresh());
        }

        if (TimerSpeed.Update(deltaTime))
        {
            IsSpeed = false;
            Events.Post(new BattleEvent.Battle2UIAdBuffRefresh());
        }

        TickLightnings(deltaTime);
        RetireGoneMonsters();
        if (AutoChallenge.Wants(CanChallengeBoss, IsChallengeBoss) && AutoChallengeOn() && BossRemains())
        {
            Events.Post(new BattleEvent.UI2BattleChallengeBoss());
        }
    }

    public void Destroy()
    {
        foreach (var monster in Monsters.Concat(_leaving))
        {
            monster.Root?.SetActive(false);
            monster.Destroy();
        }

        Monsters.Clear();
        _leaving.Clear();
        _gone.Clear();
        EventGroup.RemoveAll();
    }

    public void OnHandleBattleEvent(IGameMessage message)
    {
        switch (message)
        {
            case BattleEvent.UI2BattleChallengeBoss:
                // The boss stage is looked up before the wave is dismissed, so a refused
                // request ("all bosses beaten") leaves the wave fighting.
                if (FindBossStage() is { } stage)
                {
                    DisappearMonsters();
                    SpawnBoss(stage);
                }

                break;
            case PlayerEvent_PlayerLevelUp:
                SpawnOrRefreshHeros();
                break;
            case BattleEvent.UI2BattleAdCrit when !IsChallengeBoss:
                TimerCrit.Reset();
                TimerCrit.Resume();
                IsCrit = true;
                Events.Post(new BattleEvent.Battle2UIAdBuffRefresh());
                break;
            case BattleEvent.UI2BattleAdSpeed when !IsChallengeBoss:
                TimerSpeed.Reset();
                TimerSpeed.Resume();
                IsSpeed = true;
                Events.Post(new BattleEvent.Battle2UIAdBuffRefresh());
                break;
        }
    }

    /// <summary>One exchange of actions after a hero ball touched a monster's model.</summary>
    public void OnObjectHit(BattleHero hero, SceneNode touched)
    {
        var monster = MonsterOf(touched);
        if (monster == null)
        {
            return;
        }

        hero.DoAction(monster);
        monster.DoAction(hero);
        hero.LieDownIfDeadUnseen();
        for (var i = Monsters.Count - 1; i >= 0; i--)
        {
            if (Monsters[i].RoleInfo is { IsDead: true })
            {
                Monsters[i].FadeIfDeadUnseen();
                _leaving.Add(Monsters[i]);
                Monsters.RemoveAt(i);
            }
        }

        var bossFight = IsChallengeBoss;
        if (Monsters.Count == 0)
        {
            OnFieldCleared(monster.RoleInfo!.TableId, bossFight);
        }

        if (bossFight && IsChallengeBoss && Heroes.TrueForAll(h => h.RoleInfo is { IsDead: true }))
        {
            ChallengeFailed();
        }
    }

    // A loop, not a predicate: a closure over the touched node would be made for every hit.
    private BattleMonster? MonsterOf(SceneNode model)
    {
        foreach (var monster in Monsters)
        {
            if (monster.Model == model)
            {
                return monster;
            }
        }

        return null;
    }

    private void OnFieldCleared(int lastTableId, bool bossFight)
    {
        if (bossFight)
        {
            DefeatBoss(lastTableId);
        }
        else
        {
            CanChallengeBoss = true;
            AutoChallenge.OnWaveCleared();
            Events.Post(new BattleEvent.Battle2UIBossShowState());
        }

        SpawnMonsters();
    }

    public void SpawnOrRefreshHeros()
    {
        var count = Math.Min(Records.RoleCount, MaxHeroes);
        for (var i = 0; i < count; i++)
        {
            if (!Records.IsRoleUnlocked(i) || Heroes.Exists(h => h.EntityID == i))
            {
                continue;
            }

            var tableId = Records.GetRoleTableId(i);
            Records.RefreshRoleAttribute(tableId);
            var hero = new BattleHero(i);
            hero.Create(this, BattleRoleInfo.FromHero(Tables, Records, tableId), new Vector3(BattleDefine.BallBirthXs[i], BattleDefine.BallBirthY, 0f), 0f);
            Heroes.Add(hero);
        }
    }

    public void SpawnMonsters()
    {
        if (TabMap == null || TabMap.MonsterIds.Count == 0)
        {
            return;
        }

        if (TabMap.Id != Records.CurBattleMap)
        {
            TabMap = Tables.GetTable<CfgMapTable>(Records.CurBattleMap);
            if (TabMap == null)
            {
                return;
            }
        }

        if (Monsters.Count > 0)
        {
            return;
        }

        var count = Math.Min(CfgMapTable.MaxWaveMonsters, TabMap.MonsterIds.Count);
        for (var i = 0; i < count; i++)
        {
            var monster = new BattleMonster(WaveEntityBase + i);
            var at = BattleDefine.MonsterBirthPos[i];
            monster.Create(this, BattleRoleInfo.FromMonster(Tables, TabMap.MonsterIds[i].Num1), new Vector3(at, 0f), 0f);
            Monsters.Add(monster);
        }
    }

    /// <summary>The stage whose boss a request fights; null (with the toast when every boss is beaten) when none.</summary>
    public CfgMapTable? FindBossStage()
    {
        if (Records.PassMapId <= 0)
        {
            return Tables.GetTable<CfgMapTable>(Records.CurBattleMap);
        }

        var next = Tables.GetTable<CfgMapTable>(Records.PassMapId)?.NextMapId ?? 0;
        if (next <= 0)
        {
            ShowTips(AllBossOutKey);
            return null;
        }

        return Tables.GetTable<CfgMapTable>(next);
    }

    // Checked without the "every boss beaten" toast, which a request shows but a poll every frame must not.
    private bool BossRemains() =>
        Records.PassMapId <= 0 || (Tables.GetTable<CfgMapTable>(Records.PassMapId)?.NextMapId ?? 0) > 0;

    public void SpawnBoss(CfgMapTable stage)
    {
        IsChallengeBoss = true;
        ChallengeTime = ChallengeTimeMax;
        _bossDamage.Clear();
        IsSpeed = false;
        TimerSpeed.Kill();
        IsCrit = false;
        TimerCrit.Kill();
        Events.Post(new BattleEvent.Battle2UIAdBuffRefresh());
        Events.Post(new BattleEvent.Battle2UIBossShowState());
        foreach (var hero in Heroes)
        {
            hero.Revive();
        }

        var boss = new BattleMonster(BossEntityId);
        boss.Create(this, BattleRoleInfo.FromMonster(Tables, stage.BossId), new Vector3(BattleDefine.MonsterBirthPos[0], 0f), 0f);
        Monsters.Add(boss);
    }

    public void DisappearMonsters()
    {
        foreach (var monster in Monsters)
        {
            monster.SetDisappear();
            _leaving.Add(monster);
        }

        Monsters.Clear();
    }

    public void DefeatBoss(int bossId)
    {
        CanChallengeBoss = false;
        IsChallengeBoss = false;
        Events.Post(new BattleEvent.Battle2UIBossShowState());
        if (Records.IncreaseMap(bossId))
        {
            TabMap = Tables.GetTable<CfgMapTable>(Records.CurBattleMap);
            Events.Post(new MapEvent_IncreaseMap());
        }

        foreach (var hero in Heroes)
        {
            // A hero healed back above 0 while lying down is revived with the dead.
            if (hero.RoleInfo is { IsDead: true } || hero.IsDown)
            {
                hero.Revive();
            }
        }

        Events.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = true });
    }

    /// <summary>Counts HP a hero's strike took off a monster while the boss is fought.</summary>
    public void CountStrike(BattleObject striker, int hpTaken)
    {
        if (IsChallengeBoss && hpTaken > 0 && striker.RoleInfo is { RoleType: ERoleType.Hero } hero)
        {
            _bossDamage[hero.TableId] = _bossDamage.GetValueOrDefault(hero.TableId) + hpTaken;
        }
    }

    public void ChallengeFailed()
    {
        if (Monsters.Exists(m => !m.IsPrepared))
        {
            return;
        }

        var boss = Monsters.Find(m => m.RoleInfo != null);
        if (boss?.RoleInfo is { } info)
        {
            LastBossLoss = BossLossReport.From(_bossDamage, info.Hp, info.GetAttrValue(EAttributeType.HP), ChallengeTimeMax - ChallengeTime) with { BossTableId = info.TableId };
        }

        CanChallengeBoss = false;
        IsChallengeBoss = false;
        AutoChallenge.OnBossLost();
        Events.Post(new BattleEvent.Battle2UIBossShowState());
        Events.Post(new BattleEvent.Battle2UIBattleResult { IsSuccess = false });
        DisappearMonsters();
        foreach (var hero in Heroes)
        {
            hero.Revive();
        }

        SpawnMonsters();
    }

    /// <summary>Heroes, dead ones included, as a new list in the world's order.</summary>
    public List<BattleObject> GetHeros() => [.. Heroes];

    /// <summary>The living monsters as a new list in the world's order.</summary>
    public List<BattleObject> GetMonsters() => [.. Monsters];

    /// <summary>Does nothing: a change of stage takes effect when the next wave spawns.</summary>
    public void ChangeMap(int mapId)
    {
    }

    /// <summary>The screen position of a world point, by the battle camera.</summary>
    public Vector2 BossEntryScreenPos => ToScreen(new Vector3(BattleDefine.MonsterBirthPos[0], 0f));

    public Vector2 ToScreen(Vector3 world) => CameraWorld?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    internal void AddLightning(ChainLightning lightning) => _lightnings.Add(lightning);

    /// <summary>A dead or dismissed monster has faded out; its unit is let go at the end of the frame.</summary>
    internal void OnMonsterGone(BattleMonster monster) => _gone.Add(monster);

    /// <summary>The arena's floor picture, under every unit, filling the walls' rectangle.</summary>
    private void CreateArenaFloor()
    {
        var center = new Vector3((Arena.Left + Arena.Right) / 2f, (Arena.Bottom + Arena.Top) / 2f, 0f);
        var node = Scene.CreateNode(ArenaFloorName, center, 0f);
        node.AddComponent(new SpriteRenderer
        {
            Sprite = new SpriteRef(ArenaAtlas, ArenaSprite),
            Size = new Vector2(Arena.Right - Arena.Left, Arena.Top - Arena.Bottom),
            SortingOrder = ArenaFloorOrder,
        });
    }

    private SceneCamera CreateCamera()
    {
        var node = Scene.CreateNode(CameraName);
        var camera = node.AddComponent(new SceneCamera());
        camera.Fit(Arena.Left, Arena.Right, Arena.Bottom, Arena.Top, ArenaScreenMin, ArenaScreenSize);
        return camera;
    }

    private void TickLightnings(float deltaTime)
    {
        for (var i = _lightnings.Count - 1; i >= 0; i--)
        {
            var lightning = _lightnings[i];
            if (lightning.Node is null or { IsDestroyed: true } || !lightning.Enabled)
            {
                _lightnings.RemoveAt(i);
                continue;
            }

            lightning.Tick(deltaTime, Tweens.CosmeticRandom);
        }
    }

    // Hidden monster roots would pile up over hours of waves; once faded they are destroyed.
    private void RetireGoneMonsters()
    {
        if (_gone.Count == 0)
        {
            return;
        }

        int? lastOnField = null;
        foreach (var monster in _gone)
        {
            _leaving.Remove(monster);
            if (Monsters.Remove(monster))
            {
                lastOnField = monster.RoleInfo?.TableId ?? 0;
            }

            monster.Destroy();
        }

        _gone.Clear();

        // A monster brought back above 0 after its killing blow (it still acts once) fades out from
        // the field all the same; when it was the last one, the field must not stay empty.
        if (lastOnField != null && Monsters.Count == 0)
        {
            OnFieldCleared(lastOnField.Value, IsChallengeBoss);
        }
    }

    private static class NodeNames
    {
        public const string MainScene = "Main";
    }
}
