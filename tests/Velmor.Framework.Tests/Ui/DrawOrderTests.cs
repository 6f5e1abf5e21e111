using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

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
        Assert.Equal(new UiRect(0, 0, 100, 100), innerItem.Clip);
        Assert.Equal(0.25f, innerItem.GroupAlpha, 4);
        Assert.Null(items[3].Clip);
        Assert.Equal(0.25f * 1f, inner.GetComponent<UiImage>()!.EffectiveAlpha, 4);
    }
}
