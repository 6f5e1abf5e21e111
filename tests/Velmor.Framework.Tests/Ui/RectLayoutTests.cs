/*
 * Checks the geometry of UI elements, from anchors, pivot, size and scale to the world rect, and
 * the mapping between window and canvas coordinates. Canvas coordinates have y pointing up and the
 * origin at the lower left, while window coordinates have y pointing down. The numbers for
 * elements placed directly on a canvas rest on its design size of 1080 x 1920. A few tests cover
 * the element tree instead: lookup by path or name, active state, and the ban on cycles.
 */
using System.Numerics;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Tests.Ui;

public class RectLayoutTests
{
    // Parent: 400 x 200 at the canvas origin.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 75, 100, 50)] // centred, fixed size
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)] // bottom-left anchor and pivot
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 100, 50, 290, 140, 100, 50)] // top-right anchor and pivot
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 400, 200)] // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 360, 180)] // stretch with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, -30, 0, 60, 0, 110, 400, 60)] // top bar stretched horizontally
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 5, 0, 80, 0, 205, 0, 80, 200)] // vertical stretch, left pivot
    public void World_rect_follows_anchors_pivot_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // With a zero pivot and no parent, the lower-left corner sits at the origin, so the
        // child's world numbers are also its offsets within the parent.
        var parent = new UiElement("Parent") { Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 200) };
        var child = parent.AddChild("Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span plus SizeDelta, and AnchoredPosition places the pivot relative
        // to the anchors. For the top bar the width is 400 + 0 and the height 0 + 60; its pivot is
        // the top edge at 200 - 30 = 170, so y is 170 - 60 = 110.
        var rect = child.WorldRect;

        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(w, rect.Width, 3);
        Assert.Equal(h, rect.Height, 3);
    }

    [Fact]
    public void Scale_applies_around_the_pivot_and_to_children()
    {
        var canvas = new UiCanvas();
        var panel = canvas.Root.AddChild("Panel");
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = new Vector2(200, 100);
        panel.LocalScale = new Vector2(2, 2);
        var corner = panel.AddChild("Corner");
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);

        // The panel's centre is the canvas centre (540, 960). Scaled to 400 x 200 around it, the
        // lower-left corner is (540 - 200, 960 - 100) = (340, 860).
        Assert.Equal(new Vector2(340, 860), panel.WorldRect.Min);
        Assert.Equal(new Vector2(400, 200), panel.WorldRect.Size);
        // Anchors and pivot at one pin Corner to the panel's scaled upper-right corner, (340 +
        // 400, 860 + 200). Its own scale is untouched, so the doubled size below comes from the
        // parent.
        Assert.Equal(new Vector2(740, 1060), corner.WorldRect.Max);
        Assert.Equal(new Vector2(20, 20), corner.WorldRect.Size);
    }

    [Fact]
    public void Set_size_keeps_anchors_and_world_position_moves_the_pivot()
    {
        var canvas = new UiCanvas();
        var bar = canvas.Root.AddChild("Bar");
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.SetWidth(1000);
        bar.SetHeight(40);
        bar.SetWorldPosition(new Vector2(100, 100));

        // The bar's anchors already span the canvas width, so a width of 1000 is stored as 1000 -
        // 1080 = -80. Vertically the anchors coincide, and SizeDelta is the height itself.
        Assert.Equal(new Vector2(-80, 40), bar.SizeDelta);
        // The pivot is at the centre here, which is why moving it to (100, 100) also moves the
        // centre there.
        Assert.Equal(new Vector2(100, 100), bar.WorldRect.Center);
    }

    [Fact]
    public void Find_by_path_and_active_in_hierarchy()
    {
        var root = new UiElement("Root");
        var panel = root.AddChild("Panel");
        var close = panel.AddChild("BtnClose");

        Assert.Same(close, root.Find("Panel/BtnClose"));
        Assert.Null(root.Find("Panel/Missing"));
        Assert.Equal("Root/Panel/BtnClose", close.Path);

        panel.SetActive(false);
        // Hiding a parent leaves the child's own flag alone; only the state derived from its
        // ancestors changes.
        Assert.True(close.ActiveSelf);
        Assert.False(close.ActiveInHierarchy);
        Assert.Same(close, root.FindDescendant("BtnClose"));
        // The filter looks at the whole branch: BtnClose is active itself but sits under a hidden
        // panel.
        Assert.Null(root.FindDescendant("BtnClose", onlyActive: true));
    }

    [Fact]
    public void An_element_cannot_become_its_own_descendant()
    {
        var root = new UiElement("Root");
        var child = root.AddChild("Child");
        // Such a move would close a loop in the parent chain, so it must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 0, 0)] // exact design size
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1920, 1920, 1f, 420, 0)] // wide window: bars left and right
    [InlineData(1080, 2400, 1f, 0, 240)] // tall window: bars top and bottom
    public void Canvas_fits_the_window_with_letterbox(float windowW, float windowH, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of width / 1080 and height / 1920, and the leftover is split
        // evenly. For 1920 x 1920 that is min(1.78, 1) = 1, leaving (1920 - 1080) / 2 = 420 on
        // each side.
        var viewport = new UiCanvas().FitToWindow(windowW, windowH);

        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(offsetX, viewport.OffsetX, 3);
        Assert.Equal(offsetY, viewport.OffsetY, 3);

        // The window's top-left corner of the picture is the canvas's upper-left (y up).
        var topLeft = viewport.WindowToCanvas(new Vector2(offsetX, offsetY));
        Assert.Equal(0, topLeft.X, 3);
        Assert.Equal(1920, topLeft.Y, 3);
        // An arbitrary point must survive the trip to the window and back, whatever the scale and
        // bars.
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, viewport.WindowToCanvas(viewport.CanvasToWindow(p)).X, 3);
        Assert.Equal(p.Y, viewport.WindowToCanvas(viewport.CanvasToWindow(p)).Y, 3);
    }

    [Fact]
    public void Letterbox_bars_are_off_canvas()
    {
        var viewport = UiViewport.Fit(1920, 1920);
        // The picture covers x from 420 to 1500, so 100 falls in the left bar and 960 in the
        // middle.
        Assert.False(viewport.IsOnCanvas(new Vector2(100, 500)));
        Assert.True(viewport.IsOnCanvas(new Vector2(960, 500)));
    }
}
