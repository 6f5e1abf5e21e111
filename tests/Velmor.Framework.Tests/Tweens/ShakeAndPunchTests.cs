/*
 * Runs scale shakes and punches frame by frame and judges the recorded offsets from the rest
 * scale, since the exact path matters less than its size, fading and end. Both tests advance for
 * exactly the effect's duration, so the last sample must be the rest scale itself.
 */
using System.Numerics;
using Velmor.Framework.Randomness;
using Velmor.Framework.Scene;
using Velmor.Framework.Tweens;

namespace Velmor.Framework.Tests.Tweens;

public class ShakeAndPunchTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_fading_scale_shake_stays_within_its_strength_shrinks_and_ends_at_rest(int seed)
    {
        // A fixed seed makes each run repeatable, so a failing case can be replayed.
        var runner = new TweenRunner(new SystemRandomSource(seed));
        var node = new SceneNode("Entity100");
        var completed = false;
        runner.ShakeScale(node, 0.5f, 0.5f, vibrato: 10, randomness: 90f, fadeOut: true).OnComplete(() => completed = true);

        var offsets = new List<float>();
        // 30 frames of 1/60 s make up the 0.5 s duration.
        for (var i = 0; i < 30; i++)
        {
            runner.Advance(Frame);
            offsets.Add(Vector3.Distance(node.LocalScale, Vector3.One));
        }

        Assert.True(completed);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.All(offsets, o => Assert.True(o <= 0.5f + 1e-4f, $"offset {o}"));
        Assert.True(offsets.Take(10).Max() > 0.2f, "the shake is visible");
        // Samples 25 to 29 are taken; the 30th is the rest scale and would prove nothing about
        // fading.
        Assert.True(offsets.Skip(24).Take(5).Max() < 0.15f, "the shake has faded near the end");
        Assert.Equal(1f, node.LocalScale.Z);
    }

    [Fact]
    public void A_punch_swings_and_fades_to_rest()
    {
        var runner = new TweenRunner();
        var node = new SceneNode("Item");
        var punch = new Vector3(0.5f, 0.5f, 0f);
        runner.PunchScale(node, punch, 1f, vibrato: 6, elasticity: 1f);

        var offsets = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            runner.Advance(Frame);
            // The sign is kept so that swings to both sides can be told apart.
            offsets.Add(node.LocalScale.X - 1f);
        }

        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.True(offsets.Max() > 0.3f && offsets.Min() < -0.1f, "it swings both ways");

        // The swing shrinks: each tenth of the run peaks no higher than the one before.
        var peaks = Enumerable.Range(0, 6).Select(k => offsets.Skip(k * 10).Take(10).Max(MathF.Abs)).ToArray();
        // Compares neighbouring windows of ten frames; the small slack absorbs float error.
        for (var k = 1; k < peaks.Length; k++)
        {
            Assert.True(peaks[k] <= peaks[k - 1] + 1e-4f, $"peak {k}: {peaks[k]} after {peaks[k - 1]}");
        }

        Assert.True(peaks[^1] < 0.1f);
    }
}
