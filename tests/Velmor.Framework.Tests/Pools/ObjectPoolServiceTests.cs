/*
 * Exercises ObjectPoolService through a ModuleHost, whose Update is what delivers results.
 * Creating a pool or spawning only places a request, and the callbacks arrive in a later
 * host.Update, so the tests assert once before and once after the update. Create builds a fresh
 * host, catalog and log for a test; LateModelSource stands in for the catalog where the moment a
 * model loads must be controlled. Recycling, by contrast, takes effect at once.
 */
using System.Numerics;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Tests.Pools;

public class ObjectPoolServiceTests
{
    private const string Hero = "Entity/Hero_T1";
    private const string Lightning = "Entity/ChainLightning";

    private static readonly NodeDefinition HeroModel = new("Hero_T1")
    {
        Components = [new SpriteGroupDefinition()],
        Children =
        [
            new NodeDefinition("Icon") { Components = [new SpriteDefinition(), new U2DAtlasDefinition { Atlas = "atlas_hero" }] },
            new NodeDefinition("Canvas")
            {
                Position = new Vector3(0f, 0.8f, 0f),
                Components = [new CanvasGroupDefinition()],
                Children = [new NodeDefinition("barHp") { Components = [new SpriteDefinition()] }],
            },
        ],
    };

    private static (ModuleHost Host, ObjectPoolService Pools, RecordingEngineLog Log) Create()
    {
        // Capture starts before the service exists, so that nothing it logs while being set up is
        // missed.
        var log = LogCapture.Start();
        var host = new ModuleHost();
        var catalog = new ModelCatalog()
            .Register(Hero, HeroModel)
            .Register(Lightning, new NodeDefinition("ChainLightning") { Components = [new LineDefinition()] });
        var pools = host.AddModule(new ObjectPoolService(catalog));
        return (host, pools, log);
    }

    [Fact]
    public void A_pool_becomes_ready_on_a_later_frame_with_its_initial_instances()
    {
        var (host, pools, _) = Create();
        var readyCalls = 0;

        // The pool object is returned at once, but it stays not ready and empty of promises until
        // the host updates.
        var pool = pools.CreatePool(Hero, initialCapacity: 3, keepAcrossSceneChange: true, onReady: _ => readyCalls++)!;

        Assert.False(pool.IsReady);
        Assert.Equal(0, readyCalls);
        host.Update(1f / 60f);
        Assert.True(pool.IsReady);
        Assert.Equal(1, readyCalls);
        // Nothing has been spawned, so all three initial instances are free.
        Assert.Equal(3, pool.FreeCount);

        // Asking again for a ready pool still answers in the frame loop, not at once.
        pools.CreatePool(Hero, onReady: _ => readyCalls++);
        Assert.Equal(1, readyCalls);
        host.Update(1f / 60f);
        Assert.Equal(2, readyCalls);
    }

    [Fact]
    public void A_spawn_arrives_on_a_later_frame_as_a_fresh_model_tree()
    {
        var (host, pools, _) = Create();
        PooledInstance? spawned = null;

        // Spawn needs no earlier CreatePool: the request brings the pool into being by itself.
        var request = pools.Spawn(Hero, i => spawned = i)!;
        Assert.Null(spawned);

        host.Update(1f / 60f);

        Assert.NotNull(spawned);
        Assert.True(request.IsDone);
        Assert.Same(spawned, request.Instance);
        var model = spawned!.GameObj;
        Assert.True(model.ActiveInHierarchy);
        // The instance comes without a parent but already active; placing it in a scene is up to
        // the spawn callback or the caller.
        Assert.Null(model.Parent);
        Assert.NotNull(model.Find("Icon")!.GetComponent<U2DAtlas>());
        Assert.Equal(new Vector3(0f, 0.8f, 0f), model.Find("Canvas")!.LocalPosition);
        Assert.NotNull(model.Find("Canvas/barHp")!.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void A_recycled_instance_is_hidden_and_handed_out_again()
    {
        var (host, pools, _) = Create();
        var scene = new GameScene("Main");
        PooledInstance? first = null;
        pools.Spawn(Hero, i => first = i);
        host.Update(1f / 60f);
        // The instance is put under a scene node so the test can see that recycling detaches it,
        // and does not merely switch it off.
        first!.GameObj.SetParent(scene.CreateNode("Entity0"));

        pools.Recycle(first);

        Assert.False(first.GameObj.ActiveInHierarchy);
        Assert.Empty(scene.Root.Children[0].Children);
        PooledInstance? second = null;
        pools.Spawn(Hero, i => second = i);
        host.Update(1f / 60f);
        // The node tree is what gets reused, so the comparison is on GameObj and not on the
        // PooledInstance around it.
        Assert.Same(first.GameObj, second!.GameObj);
        // One, not two: recycling took the first spawn off the count before the second was added.
        Assert.Equal(1, pools.GetPool(Hero)!.SpawnedCount);
    }

    [Fact]
    public void An_unknown_location_logs_an_error_and_gives_nothing()
    {
        var (host, pools, log) = Create();
        var called = false;

        Assert.Null(pools.CreatePool("Entity/Nobody"));
        Assert.Null(pools.Spawn("Entity/Nobody", _ => called = true));
        host.Update(1f / 60f);

        Assert.False(called);
        // One error from CreatePool and one from Spawn. The update in between adds none, because
        // neither call left a request behind.
        Assert.Equal(2, log.Texts(LogLevel.Error).Count(t => t.Contains("Entity/Nobody")));
        Assert.Null(pools.GetPool("Entity/Nobody"));
    }

    [Fact]
    public void A_cancelled_request_never_calls_back_and_takes_nothing()
    {
        var (host, pools, _) = Create();
        var called = false;

        // Cancelling before the first update still leaves the pool in place, as the GetPool call
        // below relies on, but no instance counts as spawned.
        pools.Spawn(Lightning, _ => called = true)!.Cancel();
        host.Update(1f / 60f);

        Assert.False(called);
        Assert.Equal(0, pools.GetPool(Lightning)!.SpawnedCount);
    }

    [Fact]
    public void A_scene_change_drops_the_pools_not_kept_and_destroys_their_instances_when_given_back()
    {
        var (host, pools, _) = Create();
        pools.CreatePool(Hero, keepAcrossSceneChange: true);
        PooledInstance? bolt = null;
        // This pool is created by the spawn alone, without keepAcrossSceneChange, which makes it
        // the one to be dropped.
        pools.Spawn(Lightning, i => bolt = i);
        host.Update(1f / 60f);

        pools.OnSceneChanged();

        Assert.NotNull(pools.GetPool(Hero));
        Assert.Null(pools.GetPool(Lightning));
        // The bolt outlived its pool. With no pool to go back to, giving it back destroys it
        // instead of hiding it for reuse.
        pools.Recycle(bolt!);
        Assert.True(bolt!.GameObj.IsDestroyed);
    }

    [Fact]
    public void Recycling_twice_is_refused_with_a_warning()
    {
        var (host, pools, log) = Create();
        PooledInstance? hero = null;
        pools.Spawn(Hero, i => hero = i);
        host.Update(1f / 60f);

        pools.Recycle(hero!);
        pools.Recycle(hero!);

        // A second entry for the same instance would let two later spawns share one node tree, so
        // the count must stay at one.
        Assert.Equal(1, pools.GetPool(Hero)!.FreeCount);
        Assert.Single(log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_model_source_answering_late_delays_readiness_until_it_answers()
    {
        LogCapture.Start();
        var host = new ModuleHost();
        var source = new LateModelSource();
        var pools = host.AddModule(new ObjectPoolService(source));
        PooledInstance? spawned = null;
        pools.Spawn(Hero, i => spawned = i);

        // Two updates pass without an answer: readiness depends on the model being there, not on a
        // number of frames.
        host.Update(1f / 60f);
        host.Update(1f / 60f);
        Assert.Null(spawned);

        // The answer only makes the model available; the spawn is checked after one more update.
        source.Answer(HeroModel);
        host.Update(1f / 60f);
        Assert.NotNull(spawned);
    }

    /// <summary>
    /// Holds back the load until the test calls Answer. Only the latest callback is kept, so it
    /// serves one outstanding load at a time.
    /// </summary>
    private sealed class LateModelSource : IModelSource
    {
        private Action<NodeDefinition?>? _pending;

        public void Load(string location, Action<NodeDefinition?> onLoaded) => _pending = onLoaded;

        /// <summary>
        /// Does nothing if no load has been asked for. The callback is not cleared, so a second
        /// Answer would call it again.
        /// </summary>
        public void Answer(NodeDefinition? model) => _pending?.Invoke(model);
    }
}
