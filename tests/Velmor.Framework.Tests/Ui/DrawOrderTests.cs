/*
 * Checks the list that UiDrawOrder.Walk produces from a canvas root: which elements appear, in
 * what order, and with which clip, group alpha and size. Both tests build a tree through
 * UiFixtures, walk it once, then compare the items with values read from the elements themselves
 * or worked out by hand.
 */
using System.Numerics;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Tests.Ui;

public class DrawOrderTests
{
    [Fact]
    public void Walk_lists_active_elements_parents_first_with_clip_and_group_alpha()
    {
        var canvas = UiFixtures.Canvas();
        var view = canvas.Root.Box("View", 0, 0, 100, 100);
        view.ClipChildren = true;
        view.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        var inner = view.Box("Inner", 50, 50, 100, 100);
        inner.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        canvas.Root.Box("Hidden", 0, 0, 10, 10).SetActive(false);
        canvas.Root.Box("Last", 0, 0, 10, 10);

        var items = UiDrawOrder.Walk(canvas.Root).ToList();

        Assert.Equal(["Canvas", "View", "Inner", "Last"], items.Select(i => i.Element.Name));
        var innerItem = items[2];
        // Inner reaches to 150, but its clip is View's 100 x 100 rect because View has
        // ClipChildren set.
        Assert.Equal(new UiRect(0, 0, 100, 100), innerItem.Clip);
        // Nested group alphas multiply: 0.5 x 0.5 = 0.25.
        Assert.Equal(0.25f, innerItem.GroupAlpha, 4);
        // Last is View's sibling, so View's clip must not carry over to it.
        Assert.Null(items[3].Clip);
        Assert.Equal(0.25f * 1f, inner.GetComponent<UiImage>()!.EffectiveAlpha, 4);
    }

    [Fact]
    public void Walk_hands_each_element_its_own_size_so_texts_lay_out_as_they_would_alone()
    {
        var canvas = UiFixtures.Canvas();
        var panel = canvas.Root.Box("Panel", 100, 100, 400, 300);
        // The uneven scale would expose a walk that reported scaled sizes, since Size leaves scale
        // out.
        panel.LocalScale = new Vector2(2f, 0.5f);
        // Against the 400 x 300 panel, the anchors and SizeDelta give 0.75 x 400 - 20 = 280 by 0.5
        // x 300 + 10 = 160.
        var stretched = panel.Box("Stretched", 0, 0, 0, 0);
        (stretched.AnchorMin, stretched.AnchorMax, stretched.SizeDelta) = (new Vector2(0.25f, 0f), new Vector2(1f, 0.5f), new Vector2(-20f, 10f));
        var label = stretched.AddComponent<UiText>();
        (label.Text, label.FontSize, label.MinFontSize) = ("a text long enough to shrink and wrap", 40, 12);

        var items = UiDrawOrder.Walk(canvas.Root).ToList();

        Assert.All(items, item => Assert.Equal(item.Element.Size, item.Size));
        var drawn = label.GetLines(items.Single(i => i.Element == stretched).Size, canvas.TextMeasurer);
        Assert.Equal(label.GetLines().Select(l => (l.Width, l.Runs[0].FontSize)), drawn.Select(l => (l.Width, l.Runs[0].FontSize)));
    }
}
