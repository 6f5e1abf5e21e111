/*
 * Covers the scene tree: how local and world transforms combine, how nodes are reparented,
 * switched off, destroyed and looked up, and how collider counts travel up to ancestors. Most
 * expectations are small hand-worked positions compared through AssertNear, since rotation leaves
 * float error. Several tests change the tree step by step, so each assertion depends on the state
 * left by the lines before it.
 */
using System.Numerics;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tests.Scene;

public class SceneNodeTests
{
    /// <summary>
    /// Compares by distance with a slack of 1e-4, because a turn by 90 or 180 degrees does not give
    /// exact zeros in float.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last row shows the order: local (1, 0, 0) is scaled to (2, 0, 0), turned by 180 degrees
    /// to (-2, 0, 0), then moved by the parent's (-1, 0, 0) to (-3, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ParentTransforms => new()
    {
        // parent position, rotation (degrees), scale; child local position; expected child world position
        { new Vector3(1f, 2f, 0f), 0f, Vector3.One, new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 0f) },
        { Vector3.Zero, 90f, Vector3.One, new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(0f, 0f, 0f), 0f, new Vector3(2f, 3f, 1f), new Vector3(1f, 1f, 0f), new Vector3(2f, 3f, 0f) },
        { new Vector3(-1f, 0f, 0f), 180f, new Vector3(2f, 2f, 1f), new Vector3(1f, 0f, 0f), new Vector3(-3f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ParentTransforms))]
    public void A_child_world_position_goes_through_scale_rotation_and_position_of_its_parent(
        Vector3 parentPosition, float parentRotation, Vector3 parentScale, Vector3 local, Vector3 expected)
    {
        var parent = new SceneNode("Parent") { LocalPosition = parentPosition, LocalRotation = parentRotation, LocalScale = parentScale };
        var child = parent.AddChild("Child");
        child.LocalPosition = local;

        AssertNear(expected, child.WorldPosition);

        // Setting the world position back finds the same local position.
        child.WorldPosition = expected;
        AssertNear(local, child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_local_position_unless_told_to_keep_the_world_position()
    {
        var a = new SceneNode("A") { LocalPosition = new Vector3(5f, 0f, 0f) };
        var b = new SceneNode("B") { LocalPosition = new Vector3(0f, 5f, 0f) };
        var child = a.AddChild("Child");
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The child stood at 5 + 1 = 6 on x. To stay there under B at (0, 5, 0), its local
        // position must become (6, -5, 0).
        child.SetParent(b, keepWorldPosition: true);
        AssertNear(new Vector3(6f, 0f, 0f), child.WorldPosition);
        Assert.Same(b, child.Parent);
        Assert.Empty(a.Children);

        // Without the flag the local (6, -5, 0) is carried over as it is, so the child moves in
        // the world.
        child.SetParent(a);
        AssertNear(new Vector3(6f, -5f, 0f), child.LocalPosition);
        // The child is below A again, so putting A under it would close a loop; the call throws
        // instead.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        var root = new SceneNode("Root");
        var middle = root.AddChild("Middle");
        var leaf = middle.AddChild("Leaf");

        middle.SetActive(false);
        // Switching a parent off leaves the child's own flag alone, which is why switching the
        // parent on again is enough to bring the leaf back.
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);

        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        leaf.Destroy();
        // Every ancestor is still active here, so it is the destruction itself that makes the leaf
        // inactive. It also leaves its parent's child list.
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Empty(middle.Children);
    }

    [Fact]
    public void Destroying_a_node_destroys_its_subtree_and_tells_the_components()
    {
        var root = new SceneNode("Root");
        var model = root.AddChild("Model");
        var icon = model.AddChild("Icon");
        var probe = icon.AddComponent(new DestroyProbe());

        model.Destroy();

        Assert.True(icon.IsDestroyed);
        Assert.Equal(1, probe.Destroyed);
        // A destroyed node refuses new children, so nothing can be hung on a dead branch.
        Assert.Throws<InvalidOperationException>(() => icon.AddChild("Late"));
    }

    [Fact]
    public void Lookups_find_by_path_by_name_and_component_type()
    {
        var model = new SceneNode("Model");
        var canvas = model.AddChild("Canvas");
        var bar = canvas.AddChild("barHp");
        var barSprite = bar.AddComponent(new SpriteRenderer());
        var hidden = model.AddChild("Hidden");
        hidden.SetActive(false);
        var hiddenText = hidden.AddComponent(new TextRenderer());

        Assert.Same(bar, model.Find("Canvas/barHp"));
        // Find follows a path starting at the direct children, so a grandchild's bare name gives
        // null; FindInDescendants searches at any depth.
        Assert.Null(model.Find("barHp"));
        Assert.Same(bar, model.FindInDescendants("barHp"));
        Assert.Same(barSprite, model.GetComponentInChildren<SpriteRenderer>());
        // The only text renderer sits on a switched-off node, and the default search passes over
        // those.
        Assert.Null(model.GetComponentInChildren<TextRenderer>());
        Assert.Same(hiddenText, model.GetComponentInChildren<TextRenderer>(includeInactive: true));
    }

    [Fact]
    public void Walks_below_a_node_go_depth_first_in_child_order_and_skip_switched_off_branches_only_when_asked()
    {
        // Model ─ A ─ A1 (named "Icon")
        //       │   └ A2
        //       └ B (off) ─ B1 (named "Icon")
        var model = new SceneNode("Model");
        var a = model.AddChild("A");
        var a1 = a.AddChild("Icon");
        var a2 = a.AddChild("A2");
        var b = model.AddChild("B");
        var b1 = b.AddChild("Icon");
        b.SetActive(false);
        // The array lists the nodes in the expected walk order, starting with the model itself.
        // The comparisons below check order as well as content.
        var sprites = new[] { model, a, a1, a2, b, b1 }.Select(n => n.AddComponent(new SpriteRenderer())).ToArray();

        Assert.Equal(sprites, model.GetComponentsInChildren<SpriteRenderer>());
        // Only the first four remain: B is off, and B1 goes with it although its own flag is still
        // on.
        Assert.Equal(sprites[..4], model.GetComponentsInChildren<SpriteRenderer>(includeInactive: false));
        Assert.Same(a1, model.FindInDescendants("Icon"));
        // The search by name takes no notice of active flags, so it works from a switched-off node
        // too.
        Assert.Same(b1, b.FindInDescendants("Icon"));
        Assert.Null(a1.FindInDescendants("Icon")); // never the node itself
        // B's own component is passed over as well, because the starting node is itself off.
        Assert.Null(b.GetComponentInChildren<SpriteRenderer>());
        Assert.Same(sprites[4], b.GetComponentInChildren<SpriteRenderer>(includeInactive: true));
    }

    private sealed class DestroyProbe : NodeComponent
    {
        public int Destroyed { get; private set; }

        /// <summary>
        /// Counting the calls, instead of setting a flag, makes a second notification for the same
        /// node show up as 2.
        /// </summary>
        protected internal override void OnDestroyed() => Destroyed++;
    }
    [Fact]
    public void A_world_transform_read_once_follows_later_moves_of_the_node_and_its_ancestors()
    {
        var root = new SceneNode("Root");
        var middle = root.AddChild("Middle");
        var leaf = middle.AddChild("Leaf");
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // These first reads matter: a world transform remembered here would be out of date after
        // each move below, and the later assertions would catch it.
        AssertNear(new Vector3(1f, 0f, 0f), leaf.WorldPosition);
        Assert.Equal(0f, leaf.WorldRotation);

        root.LocalPosition = new Vector3(0f, 2f, 0f);
        AssertNear(new Vector3(1f, 2f, 0f), leaf.WorldPosition);

        middle.LocalRotation = 90f;
        // The leaf's (1, 0, 0) turns to (0, 1, 0) under the middle node, and the root adds (0, 2,
        // 0).
        AssertNear(new Vector3(0f, 3f, 0f), leaf.WorldPosition);
        Assert.Equal(90f, leaf.WorldRotation);

        root.LocalScale = new Vector3(2f, 2f, 1f);
        // The root's scale doubles the turned offset to (0, 2, 0) but not its own position, so y
        // is 2 + 2 = 4.
        AssertNear(new Vector3(0f, 4f, 0f), leaf.WorldPosition);
        AssertNear(new Vector3(2f, 2f, 1f), leaf.WorldScale);

        // Setting the world position goes through the moved ancestors too.
        leaf.WorldPosition = new Vector3(0f, 6f, 0f);
        // Worked backwards: (0, 6, 0) less the root's (0, 2, 0) is (0, 4, 0), halved it is (0, 2,
        // 0), and turned back by 90 degrees it is (2, 0, 0).
        AssertNear(new Vector3(2f, 0f, 0f), leaf.LocalPosition);

        var other = new SceneNode("Other") { LocalPosition = new Vector3(10f, 0f, 0f) };
        middle.SetParent(other);
        // The middle node keeps its rotation but loses the root's offset and scale, so the leaf's
        // (2, 0, 0) becomes (0, 2, 0) plus (10, 0, 0).
        AssertNear(new Vector3(10f, 2f, 0f), leaf.WorldPosition);
        // System.Numerics multiplies row vectors, so the node's own matrix comes first and the
        // outermost ancestor's last.
        Assert.Equal(leaf.LocalMatrix * middle.LocalMatrix * other.LocalMatrix, leaf.WorldMatrix);
    }

    [Fact]
    public void Collider_counts_follow_components_added_reparented_and_destroyed()
    {
        var root = new SceneNode("Root");
        var units = root.AddChild("Units");
        var model = new SceneNode("Model");
        model.AddChild("Sprite").AddComponent(new SpriteRenderer());
        model.AddChild("Shape").AddComponent(new CircleCollider2D());
        model.AddComponent(new BoxCollider2D());
        // The count takes in the node and everything below it: the circle on Shape and the box on
        // the model. The sprite renderer does not count.
        Assert.Equal(2, model.ColliderCount);
        Assert.Equal(0, root.ColliderCount);

        // Attaching a ready-built subtree must add its whole count to each ancestor, not just to
        // the new parent.
        model.SetParent(units);
        Assert.Equal((2, 2), (root.ColliderCount, units.ColliderCount));

        model.Find("Shape")!.Destroy();
        Assert.Equal((1, 1, 1), (root.ColliderCount, units.ColliderCount, model.ColliderCount));

        // One collider is left in the model, and detaching takes it off both former ancestors.
        model.SetParent(null);
        Assert.Equal((0, 0), (root.ColliderCount, units.ColliderCount));
    }
}
