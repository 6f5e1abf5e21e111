namespace Velmor.Art.Atlases;

/// <summary>The JSON beside an atlas image: the image's name and size and every sprite's frame, by sprite name.</summary>
public sealed record AtlasDescriptor
{
    public required string Atlas { get; init; }

    public required string Image { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required SortedDictionary<string, SpriteFrame> Sprites { get; init; }
}
