using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>
/// A line chart over the element's rect: a left and a bottom axis, evenly spaced grid lines and
/// one line through points given in the chart's own units. The line takes <see cref="UiGraphic.Color"/>;
/// labels are ordinary texts placed by whoever fills the chart.
/// </summary>
public sealed class UiChart : UiGraphic
{
    public UiChart() => RaycastTarget = false;

    /// <summary>The line's points, in order along the x axis.</summary>
    public IReadOnlyList<Vector2> Points { get; set; } = [];

    /// <summary>The values at the left and right edges.</summary>
    public (float Min, float Max) XRange { get; set; } = (0f, 1f);

    /// <summary>The values at the bottom and top edges.</summary>
    public (float Min, float Max) YRange { get; set; } = (0f, 1f);

    /// <summary>Grid lines across the chart, the bottom axis and the top edge included.</summary>
    public int GridLines { get; set; } = 5;

    /// <summary>The line's width in canvas units.</summary>
    public float LineWidth { get; set; } = 4f;

    public UiColor AxisColor { get; set; } = UiColor.White;

    public UiColor GridColor { get; set; } = new(1f, 1f, 1f, 0.2f);

    /// <summary>Where a point falls in the rect, as fractions from the lower-left corner; outside the ranges it is held at the edge.</summary>
    public Vector2 Fraction(Vector2 point) => new(Portion(point.X, XRange), Portion(point.Y, YRange));

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiChart>();
        CopyGraphicTo(copy);
        copy.Points = Points;
        copy.XRange = XRange;
        copy.YRange = YRange;
        copy.GridLines = GridLines;
        copy.LineWidth = LineWidth;
        copy.AxisColor = AxisColor;
        copy.GridColor = GridColor;
    }

    private static float Portion(float value, (float Min, float Max) range)
    {
        var span = range.Max - range.Min;
        return span > 0f && !float.IsNaN(value) ? Math.Clamp((value - range.Min) / span, 0f, 1f) : 0f;
    }
}
