/*
 * Checks which element a press at a given canvas point reaches. The tests overlap boxes built by
 * UiFixtures, ask for the hit, then change one property such as sibling order, active state or
 * group blocking and ask again, so the second answer shows the effect of that property alone. Most
 * go through the canvas's Input; the scale test calls UiHitTester directly on the root.
 */
using System.Numerics;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// Lies in the middle of the 100 x 100 boxes at the origin that the tests stack up.
    /// </summary>
    private static readonly Vector2 Point = new(50, 50);

    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var canvas = UiFixtures.Canvas();
        var back = canvas.Root.Box("Back", 0, 0, 100, 100);
        var front = canvas.Root.Box("Front", 0, 0, 100, 100);
        // Covers 40 to 60 on both axes, so it contains Point but not (10, 10), where its parent is
        // hit instead.
        var child = front.Box("Child", 40, 40, 20, 20);

        Assert.Same(child, canvas.Input.HitTest(Point));
        Assert.Same(front, canvas.Input.HitTest(new Vector2(10, 10)));

        // Reordering the parent takes its child along: Back now beats Child as well as Front.
        front.SetAsFirstSibling();
        Assert.Same(back, canvas.Input.HitTest(Point));
        // The point is on the canvas but outside the boxes, and the root itself does not count as
        // a hit.
        Assert.Null(canvas.Input.HitTest(new Vector2(500, 500)));
    }

    [Fact]
    public void Inactive_branches_and_non_targets_are_skipped()
    {
        var canvas = UiFixtures.Canvas();
        var back = canvas.Root.Box("Back", 0, 0, 100, 100);
        var front = canvas.Root.Box("Front", 0, 0, 100, 100);
        var label = front.Box("Label", 0, 0, 100, 100);
        // Label still covers Front completely, yet as a non-target it lets the press fall to the
        // element beneath it.
        label.GetComponent<UiImage>()!.RaycastTarget = false;

        Assert.Same(front, canvas.Input.HitTest(Point));
        front.SetActive(false);
        Assert.Same(back, canvas.Input.HitTest(Point));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_let_presses_through_their_whole_subtree()
    {
        var canvas = UiFixtures.Canvas();
        var back = canvas.Root.Box("Back", 0, 0, 100, 100);
        var overlay = canvas.Root.Box("Overlay", 0, 0, 100, 100);
        overlay.Box("Inner", 0, 0, 100, 100);
        var group = overlay.AddComponent<UiCanvasGroup>();

        Assert.Same(overlay.Children[0], canvas.Input.HitTest(Point));
        // The group sits on Overlay only, but Inner must stop receiving presses too.
        group.BlocksRaycasts = false;
        Assert.Same(back, canvas.Input.HitTest(Point));
    }

    [Fact]
    public void Clipping_parents_hide_children_outside_their_rect()
    {
        var canvas = UiFixtures.Canvas();
        var viewport = canvas.Root.Box("Viewport", 0, 0, 100, 100);
        viewport.ClipChildren = true;
        var row = viewport.Box("Row", 0, 150, 100, 50);

        // The point is inside Row, which spans 150 to 200 vertically, but above the viewport's top
        // edge at 100.
        Assert.Null(canvas.Input.HitTest(new Vector2(50, 170)));
        Assert.Same(viewport, canvas.Input.HitTest(new Vector2(50, 50)));
        row.AnchoredPosition = new Vector2(0, 25);
        Assert.Same(row, canvas.Input.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void Hit_test_uses_the_scaled_rect()
    {
        var canvas = UiFixtures.Canvas();
        var box = canvas.Root.Box("Box", 0, 0, 100, 100);
        box.LocalScale = new Vector2(0.5f, 0.5f); // pivot at the corner: covers 0…50

        Assert.Same(box, UiHitTester.HitTest(canvas.Root, new Vector2(40, 40)));
        // (70, 70) would be inside the unscaled box, so a hit here would mean the scale was
        // ignored.
        Assert.Null(UiHitTester.HitTest(canvas.Root, new Vector2(70, 70)));
    }
}
