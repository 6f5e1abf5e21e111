using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Rendering;

/// <summary>One piece of a picture: where it goes in the window and which texels it shows.</summary>
public readonly record struct SlicedQuad(PixelRect Target, Rectangle Source);
