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
        var transform = (root.Parent?.WorldTransform ?? UiTransform.Identity).Child(root.PivotInParent, root.LocalScale);
        Visit(root, transform, root.LocalRect, null, root.Parent == null ? 1 : UiCanvasGroup.AlphaOf(root.Parent), into);
    }

    // Each element's transform and local rect come from its parent's, handed down: worked out
    // from the root for every element, the walk cost grew with the tree's depth.
    private static void Visit(UiElement e, UiTransform transform, UiRect local, UiRect? clip, float alpha, List<UiDrawItem> into)
    {
        if (!e.ActiveSelf)
        {
            return;
        }

        var rect = transform.Apply(local);
        alpha *= GroupAlpha(e);
        into.Add(new UiDrawItem(e, transform, rect, clip, alpha, local.Size));
        var childClip = e.ClipChildren ? Intersect(clip, rect) : clip;
        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            Visit(child, transform.Child(child.PivotWithin(local), child.LocalScale), child.LocalRectWithin(local), childClip, alpha, into);
        }
    }

    // Indexed with a sealed type test: the generic component lookup was most of the walk.
    private static float GroupAlpha(UiElement e)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvasGroup group)
            {
                return group.Alpha;
            }
        }

        return 1f;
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
