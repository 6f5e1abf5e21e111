/*
 * Checks the jagged line that ChainLightning draws between two fixed ends by splitting it at
 * displaced midpoints. Make puts the lightning and its LineRenderer on one node, and each test
 * ticks the lightning and reads the renderer's points.
 */
using System.Numerics;
using Velmor.Battle;
using Velmor.Framework.Randomness;
using Velmor.Framework.Scene;

namespace Velmor.Tests.Battle;

public sealed class ChainLightningTests
{
    /// <summary>
    /// Each split doubles the segments and halves the displacement. From 2 with detail 1 it splits
    /// at 2 and at 1, giving four segments and five points; 0.5 is already below the detail, so
    /// only the two ends remain.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 5)]
    [InlineData(1f, 0.5f, 2)]
    [InlineData(0.5f, 2f, 9)]
    public void Each_frame_the_line_is_split_until_the_displacement_falls_below_the_detail(float detail, float displacement, int points)
    {
        var (lightning, line) = Make(detail, displacement);

        lightning.Tick(1f / 60f, new SystemRandomSource(3));

        Assert.Equal(points, line.Points.Count);
        Assert.Equal(new Vector3(0f, 0f, 0f), line.Points[0]);
        Assert.Equal(new Vector3(4f, 2f, 0f), line.Points[^1]);
    }

    [Fact]
    public void The_middle_point_stays_within_half_the_displacement_of_the_true_midpoint()
    {
        var (lightning, line) = Make(1f, 2f);

        // The first three draws move the middle point (2, 1, 0) by (draw - 0.5) * 2 on each axis,
        // which gives (3, 0, 1). The draws of 0.5 leave the other two midpoints unmoved.
        lightning.Tick(1f / 60f, new ScriptedRandomSource(1, 0, 1, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5));

        Assert.Equal(new Vector3(3f, 0f, 1f), line.Points[2]);
    }

    [Fact]
    public void A_paused_game_keeps_the_last_shape()
    {
        var (lightning, line) = Make(1f, 2f);
        lightning.Tick(1f / 60f, new SystemRandomSource(3));
        var shape = line.Points.ToList();

        // A zero frame time stands for the pause. The other seed would give another shape if the
        // line were drawn again.
        lightning.Tick(0f, new SystemRandomSource(4));

        Assert.Equal(shape, line.Points);
    }

    private static (ChainLightning Lightning, LineRenderer Line) Make(float detail, float displacement)
    {
        var node = new SceneNode("ChainLightning");
        var line = node.AddComponent(new LineRenderer());
        var lightning = node.AddComponent(new ChainLightning
        {
            Detail = detail,
            Displacement = displacement,
            StartPosition = Vector3.Zero,
            EndPosition = new Vector3(4f, 2f, 0f),
        });
        return (lightning, line);
    }
}
