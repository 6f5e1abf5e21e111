using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>A drawable sprite: its texture, the frame inside it and the frame's layout data.</summary>
/// <param name="Pivot">Fraction of the frame from its top-left corner.</param>
/// <param name="Border">Nine-slice border in pixels, or none.</param>
/// <param name="PixelsPerUnit">Pixels per world unit for battle pictures, when the atlas says.</param>
public readonly record struct SpriteImage(Texture2D Texture, Rectangle Source, Vector2 Pivot, AtlasBorder? Border, float? PixelsPerUnit);
