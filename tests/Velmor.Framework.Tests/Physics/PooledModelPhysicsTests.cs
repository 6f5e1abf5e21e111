/*
 * Runs the object pool and the physics world together in one ModuleHost, with models spawned from
 * definitions and hung under entity nodes. The spawn callbacks parent and launch the models during
 * a host update, the physics world then moves the hero into the monster, and recycling must take
 * its body out again.
 */
using System.Numerics;
using Velmor.Framework.Modules;
using Velmor.Framework.Physics;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Tests.Physics;

public class PooledModelPhysicsTests
{
    /// <summary>
    /// The definition is shared by all instances built from it, so the recorder comes from a
    /// factory that makes a new one per call.
    /// </summary>
    private static readonly NodeDefinition HeroModel = new("Hero_T1")
    {
        Components =
        [
            new CircleColliderDefinition { Radius = ArenaFixture.BallRadius },
            new BodyDefinition { AvoidFlatLoops = true },
            new FactoryDefinition(() => new ContactRecorder()),
        ],
        Children = [new NodeDefinition("Icon") { Components = [new SpriteDefinition()] }],
    };

    private static readonly NodeDefinition MonsterModel = new("Monster_T1")
    {
        Layer = "Monster",
        Components = [new CircleColliderDefinition { Radius = ArenaFixture.MonsterRadius }],
    };

    [Fact]
    public void Pooled_models_placed_under_entity_roots_fly_touch_and_leave_the_world_when_recycled()
    {
        var host = new ModuleHost();
        var pools = host.AddModule(new ObjectPoolService(new ModelCatalog()
            .Register("Entity/Hero_T1", HeroModel)
            .Register("Entity/Monster_T1", MonsterModel)));
        var physics = host.AddModule(new PhysicsWorld2D());
        var scene = new GameScene("Main");
        // The world works on the nodes below this root, so the models have to be parented into the
        // scene to take part.
        physics.Root = scene.Root;
        ArenaWalls.Create(scene.Root, ArenaFixture.Bounds);

        var heroRoot = scene.CreateNode("Entity0", new Vector3(0f, -5.2f, 0f));
        var monsterRoot = scene.CreateNode("Entity100", new Vector3(0f, 1f, 0f));
        PooledInstance? hero = null;
        PooledInstance? monster = null;
        // The callback runs inside a later host.Update, so both variables are still null until the
        // loop below has started.
        pools.Spawn("Entity/Hero_T1", i =>
        {
            hero = i;
            i.GameObj.SetParent(heroRoot);
            i.GameObj.LocalPosition = Vector3.Zero;
            i.GameObj.GetComponent<Body2D>()!.Velocity = new Vector2(0f, 12f);
        });
        pools.Spawn("Entity/Monster_T1", i =>
        {
            monster = i;
            i.GameObj.SetParent(monsterRoot);
            i.GameObj.LocalPosition = Vector3.Zero;
        });

        // At speed 12 the hero covers 8 units in 40 frames (two thirds of a second), more than the
        // 6.2 between the two entity roots.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Update(1f / 60f);
        }

        var recorder = hero!.GameObj.GetComponent<ContactRecorder>()!;
        Assert.Contains(monster!.GameObj, recorder.Touched);
        Assert.Equal("Monster", recorder.Touched.First(n => n == monster.GameObj).Layer);
        // Physics moves the pooled model itself, so its offset from the entity root is no longer
        // the zero set at spawn.
        Assert.NotEqual(Vector3.Zero, hero.GameObj.LocalPosition);
        var bodies = physics.BodyCount;

        // One update after recycling, exactly the hero's body must be gone; the walls and the
        // monster keep theirs.
        pools.Recycle(hero);
        host.Update(1f / 60f);

        Assert.Equal(bodies - 1, physics.BodyCount);
    }
}
