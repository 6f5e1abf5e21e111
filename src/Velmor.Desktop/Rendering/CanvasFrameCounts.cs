namespace Velmor.Desktop.Rendering;

/// <summary>
/// What one drawn frame asked of the sprite batch: pictures, texts and their visible glyphs,
/// triangle lists, and how many times the batch was begun (once per run of sprites between
/// clips and triangles).
/// </summary>
public readonly record struct CanvasFrameCounts(int Sprites, int Texts, int Glyphs, int TriangleLists, int Batches);
