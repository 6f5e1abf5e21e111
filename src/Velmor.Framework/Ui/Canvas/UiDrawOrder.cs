using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Ui.Canvas;

/// <summary>
/// The active elements in the order they are drawn — parents before children, siblings in
/// order — with their canvas rects, the clip rect of clipping ancestors and the product of
/// enclosing canvas-group alphas. Hit testing walks the same order backwards.
/// </summary>
public static class UiDrawOrder
{
    public static IEnumerable<UiDrawItem> Walk(UiElement root)
    {
        var items = new List<UiDrawItem>();
        Walk(root, items);
        return items;
    }

    /// <summary>Fills a list the caller keeps, so drawing every frame allocates no new one.</summary>
    public static void Walk(UiElement root, List<UiDrawItem> into)
    {
        into.Clear();
        Visit(root, root.Parent?.WorldTransform ?? UiTransform.Identity, null, root.Parent == null ? 1 : UiCanvasGroup.AlphaOf(root.Parent), into);
    }

    private static void Visit(UiElement e, UiTransform parent, UiRect? clip, float alpha, List<UiDrawItem> into)
    {
        if (!e.ActiveSelf)
        {
            return;
        }

        var transform = parent.Child(e.PivotInParent, e.LocalScale);
        var rect = transform.Apply(e.LocalRect);
        if (e.GetComponent<UiCanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
        }

        into.Add(new UiDrawItem(e, transform, rect, clip, alpha));
        var childClip = e.ClipChildren ? Intersect(clip, rect) : clip;
        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], transform, childClip, alpha, into);
        }
    }

    private static UiRect Intersect(UiRect? a, UiRect b)
    {
        if (a is not { } r)
        {
            return b;
        }

        var x = MathF.Max(r.X, b.X);
        var y = MathF.Max(r.Y, b.Y);
        return new UiRect(x, y, MathF.Max(0, MathF.Min(r.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(r.YMax, b.YMax) - y));
    }
}
