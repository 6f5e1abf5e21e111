using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>What one drawing call of a frame asked for, kept so two frames can be compared.</summary>
public enum CanvasCommandKind
{
    Clip,
    Sprite,
    Text,
    Triangles,
}

/// <summary>
/// One recorded drawing call in window pixels. Equal commands draw the same pixels: textures
/// and fonts compare by identity, texts by content, triangles by the vertices they point at.
/// A text also names its laid-out glyphs (<see cref="GlyphRuns"/>), -1 when it has none.
/// </summary>
public readonly record struct CanvasCommand(
    CanvasCommandKind Kind,
    Texture2D? Texture,
    SpriteFontBase? Font,
    string? Text,
    Vector2 Position,
    Rectangle Source,
    Color Color,
    float Radians,
    Vector2 Origin,
    Vector2 Scale,
    SpriteEffects Effects,
    Rectangle Clip,
    int FirstVertex,
    int VertexCount,
    int GlyphRun = -1)
{
    public static CanvasCommand ClipTo(Rectangle clip) => new(CanvasCommandKind.Clip, null, null, null, default, default, default, 0f, default, default, default, clip, 0, 0);

    public static CanvasCommand Sprite(Texture2D texture, Vector2 position, Rectangle source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        new(CanvasCommandKind.Sprite, texture, null, null, position, source, color, radians, origin, scale, effects, default, 0, 0);

    public static CanvasCommand DrawnText(SpriteFontBase font, string text, int glyphRun, Vector2 topLeft, Color color) =>
        new(CanvasCommandKind.Text, null, font, text, topLeft, default, color, 0f, default, default, default, default, 0, 0, glyphRun);

    public static CanvasCommand Triangles(Texture2D texture, Rectangle clip, int firstVertex, int vertexCount) =>
        new(CanvasCommandKind.Triangles, texture, null, null, default, default, default, 0f, default, default, default, clip, firstVertex, vertexCount);
}
