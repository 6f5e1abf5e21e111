using SkiaSharp;
using Velmor.Art.Packing;
using Velmor.Art.Rendering;

namespace Velmor.Art.Atlases;

/// <summary>Packs rendered sprites into the smallest power-of-two image that holds them, up to 2048 × 2048.</summary>
public static class AtlasPacker
{
    public const int MaxSize = 2048;

    /// <summary>Transparent pixels between neighbours, so filtering never bleeds one sprite into the next.</summary>
    public const int Padding = 2;

    /// <summary>Packs the sprites; each alias (another name → a packed sprite's name) shares that sprite's frame.</summary>
    public static AtlasImage Pack(string atlasName, IReadOnlyList<RenderedSprite> sprites, IReadOnlyDictionary<string, string>? aliases = null)
    {
        var sizes = sprites.Select(s => (s.Bitmap.Width + Padding, s.Bitmap.Height + Padding)).ToArray();
        var (width, height, placed) = Fit(sizes)
            ?? throw new InvalidOperationException($"atlas {atlasName}: {sprites.Count} sprites do not fit in {MaxSize}×{MaxSize}");
        var bitmap = Canvas.NewBitmap(width, height);
        var frames = new SortedDictionary<string, SpriteFrame>(StringComparer.Ordinal);
        using (var canvas = new SKCanvas(bitmap))
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                var sprite = sprites[i];
                var x = placed[i].X + (Padding / 2);
                var y = placed[i].Y + (Padding / 2);
                canvas.DrawBitmap(sprite.Bitmap, x, y);
                frames.Add(sprite.Name, new SpriteFrame
                {
                    X = x,
                    Y = y,
                    Width = sprite.Bitmap.Width,
                    Height = sprite.Bitmap.Height,
                    PivotX = sprite.PivotX,
                    PivotY = sprite.PivotY,
                    Border = sprite.Border is { } b ? new SpriteBorder(b.Left, b.Top, b.Right, b.Bottom) : null,
                    PixelsPerUnit = sprite.PixelsPerUnit,
                });
            }
        }

        foreach (var (alias, target) in aliases ?? new Dictionary<string, string>())
        {
            frames.Add(alias, frames[target]);
        }

        var descriptor = new AtlasDescriptor { Atlas = atlasName, Image = atlasName + ".png", Width = width, Height = height, Sprites = frames };
        return new AtlasImage(bitmap, descriptor);
    }

    /// <summary>The smallest bin (by area, then width) that holds every size; null when even the largest does not.</summary>
    public static (int Width, int Height, PackedRect[] Placed)? Fit(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var candidates = new List<(int W, int H)>();
        for (var w = 64; w <= MaxSize; w *= 2)
        {
            for (var h = 64; h <= MaxSize; h *= 2)
            {
                candidates.Add((w, h));
            }
        }

        var area = sizes.Sum(s => (long)s.Width * s.Height);
        foreach (var (w, h) in candidates.Where(c => (long)c.W * c.H >= area && c.H <= c.W * 2 && c.W <= c.H * 2)
                     .OrderBy(c => (long)c.W * c.H).ThenBy(c => c.W))
        {
            if (SkylinePacker.Pack(sizes, w, h) is { } placed)
            {
                return (w, h, placed);
            }
        }

        return null;
    }
}
