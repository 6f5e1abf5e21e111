/*
 * Checks which contacts the physics world reports, and to whom, when one ball flies at one
 * monster. BallAimedAtMonster builds the scene with a recorder on each node, RunFrames steps it,
 * and the tests then read the recorders and positions. Many tests change a collider, node, layer
 * or body between frames to show that the world picks the change up. Frame counts rest on a ball
 * covering 0.2 units per frame, 12 per second at 60 frames.
 */
using System.Numerics;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tests.Physics;

public class ContactReportTests
{
    /// <summary>
    /// The centres are 4 apart and the radii add up to 0.9, leaving 3.1 units. At 0.2 per frame the
    /// ball touches the monster during frame 16.
    /// </summary>
    private static (ArenaFixture Arena, SceneNode Ball, SceneNode Monster, ContactRecorder BallLog, ContactRecorder MonsterLog) BallAimedAtMonster()
    {
        var arena = new ArenaFixture();
        var monster = arena.AddMonster(new Vector2(0f, 1f));
        var ball = arena.AddBall(new Vector2(0f, -3f), new Vector2(0f, 1f));
        return (arena, ball, monster, ball.AddComponent(new ContactRecorder()), monster.AddComponent(new ContactRecorder()));
    }

    private static void RunFrames(ArenaFixture arena, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            arena.Frame();
        }
    }

    [Fact]
    public void Each_side_of_a_contact_is_told_the_other_node_once_with_the_normal_towards_it()
    {
        var (arena, ball, monster, ballLog, monsterLog) = BallAimedAtMonster();
        var normals = new List<Vector2>();
        // Only the ball's side is recorded; its normal must point up, from the ball towards the
        // monster.
        ballLog.OnBegin = c => normals.Add(c.Normal);
        var global = new List<(SceneNode, SceneNode)>();
        arena.World.ContactBegan += c => global.Add((c.Collider.Node!, c.OtherNode));

        // 3.1 units to close at 12 u/s: the hit comes within 20 frames; stop before the ball returns.
        RunFrames(arena, 20);

        Assert.Equal([monster], ballLog.Touched);
        Assert.Equal([ball], monsterLog.Touched);
        // The world raises one event for the pair, while each node's handler gets its own call.
        Assert.Single(global);
        Assert.True(normals[0].Y > 0.99f, $"normal {normals[0]}");
        Assert.True(ArenaFixture.BodyOf(ball).Velocity.Y < 0f, "the ball bounced back");
    }

    [Fact]
    public void A_handler_may_switch_colliders_and_velocities_during_the_report()
    {
        var (arena, ball, monster, ballLog, _) = BallAimedAtMonster();
        ballLog.OnBegin = c =>
        {
            // Switches the monster off from inside its own contact report, while the world is
            // still stepping.
            c.OtherNode.GetComponent<CircleCollider2D>()!.Enabled = false;
            // Sends the ball upwards again, since otherwise the bounce could carry it away from
            // the monster.
            ArenaFixture.BodyOf(ball).Velocity = new Vector2(0f, 12f);
        };

        RunFrames(arena, 30);

        Assert.Equal([monster], ballLog.Touched);
        Assert.True(ArenaFixture.BodyOf(ball).Velocity.Y > 0f);
        Assert.True(ball.WorldPosition.Y > 1f, "the ball flew on through the switched-off monster");
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with an action on the monster. The parent
    /// case first moves the monster under a new node and hides that node, so the monster itself is
    /// never told to hide.
    /// </summary>
    public static TheoryData<string, Action<SceneNode>> WaysToSwitchOff => new()
    {
        { "collider off", m => m.GetComponent<CircleCollider2D>()!.Enabled = false },
        { "node hidden", m => m.SetActive(false) },
        { "parent hidden", m => { var p = m.Parent!.AddChild("Holder"); m.SetParent(p); p.SetActive(false); } },
        { "node destroyed", m => m.Destroy() },
        { "moved out of the scene", m => m.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_switched_off_collider_is_passed_through_without_a_report(string way, Action<SceneNode> switchOff)
    {
        var (arena, ball, monster, ballLog, monsterLog) = BallAimedAtMonster();

        // Once the world has filed the monster, the switch must still reach it.
        RunFrames(arena, 1);
        switchOff(monster);
        RunFrames(arena, 30);

        // Without a hit, 31 frames carry the ball 6.2 units from -3 to about 3.2, well past the
        // monster at 1.
        Assert.True(ball.WorldPosition.Y > 2f, $"{way}: the ball should have passed");
        Assert.DoesNotContain(monster, ballLog.Touched);
        Assert.Empty(monsterLog.Touched);
    }

    [Fact]
    public void A_collider_switched_back_on_is_touched_again()
    {
        var (arena, _, monster, ballLog, _) = BallAimedAtMonster();
        var collider = monster.GetComponent<CircleCollider2D>()!;
        collider.Enabled = false;
        // The ball has moved only 1 unit by now and is still short of the monster, so the collider
        // comes back in time to be hit.
        RunFrames(arena, 5);

        collider.Enabled = true;
        RunFrames(arena, 20);

        Assert.Equal([monster], ballLog.Touched);
    }

    [Fact]
    public void A_static_collider_follows_its_node_when_the_game_moves_it()
    {
        var (arena, ball, monster, ballLog, _) = BallAimedAtMonster();
        // Lets the world place the monster at its first position, so the move below must update a
        // body that already exists.
        RunFrames(arena, 1);
        monster.WorldPosition = new Vector3(3f, 1f, 0f);
        // Moves the ball to the same column and keeps the 3.1 unit gap, so a hit within 20 frames
        // proves that the monster's body moved too.
        ball.GetComponent<Body2D>()!.Position = new Vector2(3f, -3f);

        RunFrames(arena, 20);

        Assert.Equal([monster], ballLog.Touched);
    }

    [Fact]
    public void A_body_added_to_a_collider_already_in_the_world_makes_it_move()
    {
        var arena = new ArenaFixture();
        var rock = arena.AddMonster(new Vector2(2f, -2f));
        RunFrames(arena, 3);

        // The rock was stepped as a static collider; its body comes afterwards.
        rock.AddComponent(new Body2D { Velocity = new Vector2(0f, 12f) });
        // Ten frames at 0.2 carry the rock from -2 to about 0. It is not in the arena's ball list,
        // so Frame does not restore its speed.
        RunFrames(arena, 10);

        Assert.True(rock.WorldPosition.Y > -1f, $"the rock stayed at {rock.WorldPosition}");
    }

    [Fact]
    public void Layers_switched_apart_do_not_touch()
    {
        var (arena, ball, monster, ballLog, _) = BallAimedAtMonster();
        // The ball's node is given no layer of its own, so the pair to separate is the default
        // layer and "Monster".
        arena.World.Layers.SetCollision(CollisionLayerNames.Default, "Monster", collide: false);

        RunFrames(arena, 30);

        Assert.DoesNotContain(monster, ballLog.Touched);
        Assert.True(ball.WorldPosition.Y > 2f);
    }

    [Fact]
    public void A_ball_made_static_stays_put_and_flies_again_once_dynamic_with_a_velocity()
    {
        var (arena, ball, _, _, _) = BallAimedAtMonster();
        var body = ArenaFixture.BodyOf(ball);
        RunFrames(arena, 2);

        body.Type = BodyType2D.Static;
        // Given while the body is static, so it must neither move the ball nor be kept: the
        // velocity reads back as zero.
        body.Velocity = new Vector2(5f, 5f);
        var parked = ball.WorldPosition;
        RunFrames(arena, 30);
        Assert.Equal(parked, ball.WorldPosition);
        Assert.Equal(Vector2.Zero, body.Velocity);

        // The type must change before the velocity is set, because a velocity given to a static
        // body is lost.
        body.Type = BodyType2D.Dynamic;
        body.Velocity = new Vector2(12f, 0f);
        RunFrames(arena, 10);
        Assert.True(ball.WorldPosition.X > parked.X + 1f);
    }

    [Fact]
    public void Colliders_leave_the_world_with_their_nodes()
    {
        var arena = ArenaFixture.FullWave(seed: 1);
        // A frame is run before each count, so the count is read after the world has stepped with
        // the current nodes.
        arena.Frame();
        var before = arena.World.BodyCount;

        arena.Monsters[0].Destroy();
        arena.Balls[0].SetParent(null);
        arena.Frame();

        // One monster was destroyed and one ball detached from the scene; each accounts for one
        // body.
        Assert.Equal(before - 2, arena.World.BodyCount);
    }
    [Fact]
    public void A_collider_added_deep_in_a_branch_without_colliders_joins_the_world_and_follows_its_moved_ancestor()
    {
        var arena = new ArenaFixture();
        arena.AddMonster(new Vector2(0f, 3f));
        var stage = arena.Scene.CreateNode("Stage");
        var holder = stage.AddChild("Unit").AddChild("Model");
        // Steps the world while the branch holds no collider, so the marker added next must be
        // noticed in a branch already passed over.
        arena.Frame();
        var before = arena.World.BodyCount;

        var marker = holder.AddChild("Marker");
        marker.Layer = "Monster";
        marker.AddComponent(new CircleCollider2D { Radius = ArenaFixture.MonsterRadius });
        arena.Frame();
        Assert.Equal(before + 1, arena.World.BodyCount);

        // Moving an ancestor moves the body: a ball fired at the new place touches it.
        stage.LocalPosition = new Vector3(0f, -2f, 0f);
        var log = marker.AddComponent(new ContactRecorder());
        var ball = arena.AddBall(new Vector2(0f, -5.2f), new Vector2(0f, 1f));
        // Ends at the first touch, so a later return of the ball cannot add a second entry; 30
        // frames is the limit if none comes.
        for (var frame = 0; frame < 30 && log.Touched.Count == 0; frame++)
        {
            arena.Frame();
        }

        Assert.Equal([ball], log.Touched);
    }
}
