using SkiaSharp;

namespace Velmor.Art.Manifests;

/// <summary>One manifest row: a sprite of an atlas, its picture, optional tint and the cell of its icon for errors.</summary>
public sealed record SpriteEntry(AtlasKind Atlas, string Sprite, IconReference Icon, SKColor? Tint, string Note, TsvCell IconCell);
