namespace Velmor.Framework.Scene;

/// <summary>A picture by name: a sprite of an atlas, or a loose sprite when the atlas is empty.</summary>
public readonly record struct SpriteRef(string Atlas, string Name);
