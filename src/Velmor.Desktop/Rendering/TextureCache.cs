using System.Numerics;
using System.Text.Json;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Ui.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Textures and atlases loaded on first use through the asset service. A request completes on a
/// later frame; until then the picture is pending and nothing is drawn for it. A sprite that is
/// not there once loading is over is missing: the caller draws a placeholder and the cache logs
/// one error per missing name, so a bad name is noticed without flooding the log every frame.
/// </summary>
public sealed class TextureCache : IUiTextureInfo, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Func<IAssetService?> _assets;
    private readonly Dictionary<string, AtlasEntry> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureEntry> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private string? _lastAtlasName;
    private AtlasEntry? _lastAtlas;

    /// <summary>
    /// A cache whose asset service may come later (the game creates it during its start-up);
    /// until it is there every picture is pending.
    /// </summary>
    public TextureCache(GraphicsDevice device, Func<IAssetService?> assets)
    {
        _device = device;
        _assets = assets;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>A 1×1 white texture for plain colour quads.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// A sprite of an atlas, or the whole texture at <paramref name="sprite"/> when there is no
    /// atlas. <see cref="PictureState.Missing"/> has been logged.
    /// </summary>
    public PictureState TryGetSprite(string? atlas, string sprite, out SpriteImage image)
    {
        image = default;
        if (string.IsNullOrEmpty(atlas))
        {
            var state = TryGetTexture(sprite, out var texture);
            if (state == PictureState.Ready)
            {
                image = new SpriteImage(texture!, texture!.Bounds, new XnaVector2(0.5f, 0.5f), null, null);
            }

            return state;
        }

        var entry = Atlas(atlas);
        if (entry == null || entry.Pending)
        {
            return PictureState.Pending;
        }

        if (entry.Texture != null && entry.Descriptor != null && entry.Descriptor.Sprites.TryGetValue(sprite, out var frame))
        {
            image = new SpriteImage(
                entry.Texture,
                new XnaRectangle(frame.X, frame.Y, frame.Width, frame.Height),
                new XnaVector2(frame.PivotX, frame.PivotY),
                frame.Border,
                frame.PixelsPerUnit);
            return PictureState.Ready;
        }

        ReportMissing($"{atlas}/{sprite}", $"Sprite {sprite} is missing from atlas {atlas}.");
        return PictureState.Missing;
    }

    /// <summary>A whole texture by asset location.</summary>
    public PictureState TryGetTexture(string location, out Texture2D? texture)
    {
        if (!_textures.TryGetValue(location, out var entry))
        {
            if (_assets() is not { } assets)
            {
                texture = null;
                return PictureState.Pending;
            }

            entry = StartLoading(location, assets);
        }

        texture = entry.Texture;
        if (entry.Pending)
        {
            return PictureState.Pending;
        }

        if (texture == null)
        {
            ReportMissing(location, $"Texture {location} is missing.");
            return PictureState.Missing;
        }

        return PictureState.Ready;
    }

    public Vector2? SpriteTextureSize(string? atlas, string sprite) =>
        TryGetSprite(atlas, sprite, out var image) == PictureState.Ready ? new Vector2(image.Source.Width, image.Source.Height) : null;

    public Vector2? TextureSize(string texture) =>
        TryGetTexture(texture, out var t) == PictureState.Ready ? new Vector2(t!.Width, t.Height) : null;

    public void Preload(string atlas) => Atlas(atlas);

    public void Dispose()
    {
        White.Dispose();
        foreach (var atlas in _atlases.Values)
        {
            atlas.Texture?.Dispose();
        }

        foreach (var texture in _textures.Values)
        {
            texture.Texture?.Dispose();
        }
    }

    private AtlasEntry? Atlas(string atlas)
    {
        // Sprites come from a few atlases asked for by the same strings frame after frame: the
        // one asked for last is found without working out its name and hashing it again.
        if (ReferenceEquals(atlas, _lastAtlasName))
        {
            return _lastAtlas;
        }

        var key = AtlasLocations.BareName(atlas);
        if (!_atlases.TryGetValue(key, out var entry))
        {
            if (_assets() is not { } assets)
            {
                return null;
            }

            entry = StartLoading(key, atlas, assets);
        }

        (_lastAtlasName, _lastAtlas) = (atlas, entry);
        return entry;
    }

    // Apart from the lookup: its completions capture locals, and a method holding both would
    // allocate their closure on every lookup, loaded or not.
    private AtlasEntry StartLoading(string key, string atlas, IAssetService assets)
    {
        var entry = new AtlasEntry();
        _atlases[key] = entry;
        var picture = AtlasLocations.Picture(atlas);
        var descriptor = AtlasLocations.Descriptor(atlas);
        assets.LoadBytes(picture, bytes =>
        {
            entry.Texture = Decode(picture, bytes);
            entry.PictureDone = true;
        });
        assets.LoadBytes(descriptor, bytes =>
        {
            entry.Descriptor = ParseDescriptor(descriptor, bytes);
            entry.DescriptorDone = true;
        });
        return entry;
    }

    private TextureEntry StartLoading(string location, IAssetService assets)
    {
        var entry = new TextureEntry();
        _textures[location] = entry;
        assets.LoadBytes(location, bytes =>
        {
            entry.Texture = Decode(location, bytes);
            entry.Pending = false;
        });
        return entry;
    }

    private Texture2D? Decode(string location, byte[]? bytes)
    {
        if (bytes == null)
        {
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);

            // Premultiplied, as the sprite batch's alpha blending expects.
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            EngineLog.Error($"Texture {location} does not decode: {e.Message}");
            return null;
        }
    }

    private static AtlasDescriptor? ParseDescriptor(string location, byte[]? bytes)
    {
        if (bytes == null)
        {
            return null;
        }

        try
        {
            return AtlasDescriptor.Parse(bytes);
        }
        catch (JsonException e)
        {
            EngineLog.Error($"Atlas descriptor {location} does not parse: {e.Message}");
            return null;
        }
    }

    private void ReportMissing(string key, string message)
    {
        if (_reportedMissing.Add(key))
        {
            EngineLog.Error(message);
        }
    }

    private sealed class AtlasEntry
    {
        public Texture2D? Texture { get; set; }

        public AtlasDescriptor? Descriptor { get; set; }

        public bool PictureDone { get; set; }

        public bool DescriptorDone { get; set; }

        public bool Pending => !PictureDone || !DescriptorDone;
    }

    private sealed class TextureEntry
    {
        public Texture2D? Texture { get; set; }

        public bool Pending { get; set; } = true;
    }
}
