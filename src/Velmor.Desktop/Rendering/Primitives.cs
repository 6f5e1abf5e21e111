using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>Textures generated at start for flat shapes: a white pixel and a soft-edged disc.</summary>
public sealed class Primitives : IDisposable
{
    private const int DiscSize = 256;

    public Primitives(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
        Disc = new Texture2D(device, DiscSize, DiscSize);
        Disc.SetData(DiscPixels(DiscSize));
    }

    public Texture2D Pixel { get; }

    /// <summary>A white disc filling the texture, its edge anti-aliased over about one pixel.</summary>
    public Texture2D Disc { get; }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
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
}
