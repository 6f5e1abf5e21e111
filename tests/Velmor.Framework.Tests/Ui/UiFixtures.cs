/*
 * Builds canvases and plain boxes for the UI tests, with rectangles that can be worked out by
 * hand.
 */
using System.Numerics;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Tests.Ui;

internal static class UiFixtures
{
    /// <summary>A child with a raycast image, anchored at the parent's lower-left corner.</summary>
    public static UiElement Box(this UiElement parent, string name, float x, float y, float w, float h)
    {
        var e = parent.AddChild(name);
        // With anchors and pivot at zero, the position is the lower-left corner and SizeDelta is
        // the whole size.
        e.AnchorMin = e.AnchorMax = e.Pivot = Vector2.Zero;
        e.AnchoredPosition = new Vector2(x, y);
        e.SizeDelta = new Vector2(w, h);
        e.AddComponent<UiImage>();
        return e;
    }

    public static UiCanvas Canvas() => new();
}
