/*
 * Checks how a chart turns data points into fractions of its ranges, and that cloning its element
 * carries the chart's data along.
 */
using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Framework.Tests.Ui;

public sealed class ChartTests
{
    /// <summary>
    /// 15 in 10 to 20 gives (15 - 10) / 10 = 0.5. NaN must come out as 0, since a plain clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 0f, 0f)]
    [InlineData(15f, 150f, 0.5f, 0.5f)]
    [InlineData(20f, 200f, 1f, 1f)]
    [InlineData(5f, 250f, 0f, 1f)] // outside the ranges: held at the edges
    [InlineData(float.NaN, 100f, 0f, 0f)]
    public void A_point_falls_at_its_share_of_each_range(float x, float y, float fx, float fy)
    {
        var chart = new UiElement("Chart").AddComponent<UiChart>();
        chart.XRange = (10f, 20f);
        chart.YRange = (100f, 200f);

        Assert.Equal(new Vector2(fx, fy), chart.Fraction(new Vector2(x, y)));
    }

    [Fact]
    public void An_empty_range_puts_every_point_at_the_start_and_a_copy_keeps_the_data()
    {
        var element = new UiElement("Chart");
        var chart = element.AddComponent<UiChart>();
        chart.XRange = (3f, 3f);
        chart.Points = [new Vector2(3f, 0.5f)];

        // A range from 3 to 3 has no width to divide by, so x becomes 0, while y still gets its
        // own share.
        Assert.Equal(new Vector2(0f, 0.5f), chart.Fraction(chart.Points[0]));
        var copy = element.Clone(null).GetComponent<UiChart>()!;
        Assert.Equal((chart.Points, chart.XRange, chart.RaycastTarget), (copy.Points, copy.XRange, copy.RaycastTarget));
    }
}
