using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Ui.Input;

/// <summary>
/// Finds the element a canvas point hits: the last drawn raycast-target graphic under it.
/// Children draw above their parent and later siblings above earlier ones (windows of higher
/// layers sit in later layer branches). Inactive branches, groups that do not block raycasts
/// and points outside clipping ancestors are skipped.
/// </summary>
public static class UiHitTester
{
    public static UiElement? HitTest(UiElement root, Vector2 point)
    {
        var parentTransform = root.Parent?.WorldTransform ?? UiTransform.Identity;
        return Visit(root, parentTransform, point);
    }

    private static UiElement? Visit(UiElement e, UiTransform parentTransform, Vector2 point)
    {
        if (!e.ActiveSelf || e.GetComponent<UiCanvasGroup>() is { BlocksRaycasts: false })
        {
            return null;
        }

        var transform = parentTransform.Child(e.PivotInParent, e.LocalScale);
        var inside = transform.Apply(e.LocalRect).Contains(point);
        if (!e.ClipChildren || inside)
        {
            for (var i = e.Children.Count - 1; i >= 0; i--)
            {
                if (Visit(e.Children[i], transform, point) is { } hit)
                {
                    return hit;
                }
            }
        }

        if (inside)
        {
            foreach (var c in e.Components)
            {
                if (c is UiGraphic { RaycastTarget: true })
                {
                    return e;
                }
            }
        }

        return null;
    }
}
