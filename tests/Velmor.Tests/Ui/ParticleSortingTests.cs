/*
 * Checks the burst effects of a fight on a bare element, without a window. Effects are started by
 * method calls and aged only by `Update`, so the tests control time exactly. Sprites are compared
 * by their index among the layer's children, where a lower index lies underneath.
 */
using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public sealed class ParticleSortingTests
{
    [Fact]
    public void Each_piece_keeps_its_sorting_order_whatever_order_bursts_come_in()
    {
        var layer = new UiElement("Particles");
        var effects = new UIParticleSorting(layer);
        effects.HitSpark(new Vector2(100, 100));
        effects.KillBurst(new Vector2(300, 300)); // its glow and ring go under the spark already up
        effects.HitSpark(new Vector2(500, 500));

        var sprites = layer.Children.Select(c => c.GetComponent<UiImage>()!.Sprite).ToList();
        // The highest glow or ring must sit below the lowest spark, which covers every pair with
        // one comparison.
        var lastUnder = Math.Max(sprites.LastIndexOf("fx_glow"), sprites.LastIndexOf("fx_ring"));
        Assert.True(lastUnder < sprites.IndexOf("fx_spark"), string.Join(", ", sprites));
    }

    [Fact]
    public void Bursts_fade_away_and_a_busy_fight_reuses_a_bounded_pool()
    {
        var layer = new UiElement("Particles");
        var effects = new UIParticleSorting(layer);
        // No time passes between the bursts, so nothing expires and the cap alone limits the
        // children.
        for (var i = 0; i < 200; i++)
        {
            effects.CritSpark(new Vector2(i, i));
        }

        Assert.Equal(UIParticleSorting.MaxPieces, layer.Children.Count);
        effects.Update(0.1f);
        Assert.All(layer.Children, c => Assert.True(c.GetComponent<UiImage>()!.Color.A < 1f));
        // After 1.1 seconds in total every piece has ended; the elements stay as inactive
        // children, ready for the next burst.
        effects.Update(1f);
        Assert.Equal(0, effects.Alive);
        Assert.All(layer.Children, c => Assert.False(c.ActiveSelf));

        effects.BossEntrance(new Vector2(540, 1300));
        Assert.Equal(UIParticleSorting.MaxPieces, layer.Children.Count);
        // The entrance takes its three pieces from the pool, so the child count does not grow.
        Assert.Equal(3, effects.Alive);
    }
}
