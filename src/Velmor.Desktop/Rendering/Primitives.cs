using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Drawing resources made once per graphics device: textures for flat shapes (a white pixel,
/// a soft-edged disc, a glow) and the rasterizer state that clips to the canvas.
/// </summary>
public sealed class Primitives : IDisposable
{
    private const int DiscSize = 256;

    public Primitives(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
        Disc = new Texture2D(device, DiscSize, DiscSize);
        Disc.SetData(DiscPixels(DiscSize));
        Glow = new Texture2D(device, DiscSize, DiscSize);
        Glow.SetData(GlowPixels(DiscSize));
        CanvasClip = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
    }

    public RasterizerState CanvasClip { get; }

    public Texture2D Pixel { get; }

    /// <summary>A white disc filling the texture, its edge anti-aliased over about one pixel.</summary>
    public Texture2D Disc { get; }

    /// <summary>A white halo fading smoothly from the centre to nothing at the edge.</summary>
    public Texture2D Glow { get; }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
        Glow.Dispose();
        CanvasClip.Dispose();
    }

    private static Color[] DiscPixels(int size)
    {
        var pixels = new Color[size * size];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);

                // Premultiplied, as SpriteBatch's default blend expects.
                pixels[(y * size) + x] = Color.White * coverage;
            }
        }

        return pixels;
    }

    private static Color[] GlowPixels(int size)
    {
        var pixels = new Color[size * size];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var falloff = Math.Clamp(1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / radius), 0f, 1f);
                pixels[(y * size) + x] = Color.White * (falloff * falloff);
            }
        }

        return pixels;
    }
}
