using System.Numerics;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>
/// Pixel sizes of loaded pictures, for components that fit an element to its picture.
/// The desktop answers from its loaded atlases and textures.
/// </summary>
public interface IUiTextureInfo
{
    /// <summary>Size of the texture a sprite is cut from, or null when the sprite is unknown.</summary>
    Vector2? SpriteTextureSize(string? atlas, string sprite);

    /// <summary>Size of a whole texture, or null when it is not loaded.</summary>
    Vector2? TextureSize(string texture);

    /// <summary>
    /// Starts loading an atlas before its first picture is asked for, so a picture shown in the
    /// middle of a fight (a dropped item's icon) does not decode a whole atlas in that frame.
    /// </summary>
    void Preload(string atlas)
    {
    }
}
