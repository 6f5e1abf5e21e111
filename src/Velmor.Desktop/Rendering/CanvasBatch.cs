using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// One frame's drawing in window pixels. The calls are recorded first and drawn by
/// <see cref="Present"/>, so a frame that would put the same pixels on the screen as the one
/// shown can be recognised and left undrawn. Drawn, the frame is a sprite batch that restarts
/// whenever the clip changes (the scissor is read when a batch ends) and, for shapes a sprite
/// cannot make, triangle lists drawn in order between batches. Within a batch the calls are
/// handed over grouped by texture wherever no overlap forbids it (<see cref="TextureRunOrder"/>),
/// so a frame is a few draw calls, not one per change of picture. Every clip is kept inside the canvas.
/// </summary>
public sealed class CanvasBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private FrameCommands _recording = new();
    private FrameCommands _shown = new();
    private readonly TextureRunOrder _order = new();
    private readonly GlyphRuns _glyphs;
    private bool _anyShown;
    private Rectangle _canvas;
    private Rectangle _clip;

    public CanvasBatch(GraphicsDevice device)
    {
        _device = device;
        _glyphs = new GlyphRuns(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>The canvas in window pixels; the widest clip there is.</summary>
    public Rectangle Canvas => _canvas;

    /// <summary>True when the frame recorded last differs from the frame on the screen.</summary>
    public bool Changed => !_anyShown || !_recording.SameAs(_shown);

    /// <summary>Starts recording a frame for <paramref name="frame"/>'s window.</summary>
    public void Begin(FrameDrawContext frame)
    {
        _canvas = frame.Letterbox.Content;
        _clip = _canvas;
        _glyphs.BeginFrame();
        _recording.Clear(frame.Letterbox);
        _recording.Add(CanvasCommand.ClipTo(_clip));
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (within the canvas); null is the whole canvas.</summary>
    public void SetClip(PixelRect? clip)
    {
        var wanted = clip is { } c ? Rectangle.Intersect(c.ToScissor(), Canvas) : Canvas;
        if (wanted == _clip)
        {
            return;
        }

        _clip = wanted;
        _recording.Add(CanvasCommand.ClipTo(wanted));
    }

    /// <summary>True when nothing drawn now could be seen.</summary>
    public bool ClipIsEmpty => _clip.Width <= 0 || _clip.Height <= 0;

    public void Draw(Texture2D texture, PixelRect target, Rectangle source, Color color, SpriteEffects effects = SpriteEffects.None)
    {
        if (target.IsEmpty || source.Width <= 0 || source.Height <= 0 || ClipIsEmpty)
        {
            return;
        }

        var scale = new Vector2(target.Width / source.Width, target.Height / source.Height);
        _recording.Add(CanvasCommand.Sprite(texture, new Vector2(target.X, target.Y), source, color, 0f, Vector2.Zero, scale, effects));
    }

    /// <summary>A picture turned about <paramref name="origin"/> (texels from the source's top-left), drawn at <paramref name="position"/>.</summary>
    public void DrawRotated(Texture2D texture, Vector2 position, Rectangle source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (source.Width <= 0 || source.Height <= 0 || ClipIsEmpty)
        {
            return;
        }

        _recording.Add(CanvasCommand.Sprite(texture, position, source, color, radians, origin, scale, effects));
    }

    public void DrawText(SpriteFontBase font, string text, Vector2 topLeft, Color color)
    {
        if (text.Length == 0 || ClipIsEmpty)
        {
            return;
        }

        _recording.Add(CanvasCommand.DrawnText(font, text, _glyphs.Find(font, text), topLeft, color));
    }

    /// <summary>A triangle list in window pixels, drawn in order with what came before.</summary>
    public void DrawTriangles(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> vertices)
    {
        if (vertices.Length < 3 || ClipIsEmpty)
        {
            return;
        }

        var first = _recording.AddVertices(vertices);
        _recording.Add(CanvasCommand.Triangles(texture, _clip, first, vertices.Length));
    }

    /// <summary>Ends the frame's recording.</summary>
    public void End()
    {
    }

    /// <summary>Draws the frame recorded last; it becomes the frame on the screen.</summary>
    public void Present(FrameDrawContext frame)
    {
        var sprites = frame.SpriteBatch;
        var open = false;
        var commands = _recording.Commands;
        var order = PlanOrder(commands);
        for (var o = 0; o < order.Length; o++)
        {
            ref readonly var command = ref commands[order[o]];
            switch (command.Kind)
            {
                case CanvasCommandKind.Clip:
                    Close(frame, ref open);
                    _device.ScissorRectangle = command.Clip.Width > 0 && command.Clip.Height > 0 ? command.Clip : new Rectangle(0, 0, 1, 1);
                    break;
                case CanvasCommandKind.Sprite:
                    Open(frame, ref open);
                    DrawSprite(sprites, command);
                    break;
                case CanvasCommandKind.Text:
                    Open(frame, ref open);
                    _glyphs.Draw(sprites, command.GlyphRun, command.Position, command.Color);
                    break;
                case CanvasCommandKind.Triangles:
                    Close(frame, ref open);
                    frame.Clear.EnsureCleared();
                    DrawTriangles(frame, command);
                    break;
            }
        }

        Close(frame, ref open);
        _device.ScissorRectangle = frame.Letterbox.Content;
        (_shown, _recording) = (_recording, _shown);
        _anyShown = true;
    }

    /// <summary>Counts the calls of the frame on the screen; read on request, so drawing pays nothing for it.</summary>
    public CanvasFrameCounts CountShown()
    {
        int sprites = 0, texts = 0, glyphs = 0, triangleLists = 0, batches = 0;
        var open = false;
        if (!_anyShown)
        {
            return default;
        }

        // An index loop: the profiled frames count what they allocate, and an enumerator is boxed.
        var commands = _shown.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case CanvasCommandKind.Sprite or CanvasCommandKind.Text:
                    batches += open ? 0 : 1;
                    open = true;
                    if (command.Kind == CanvasCommandKind.Sprite)
                    {
                        sprites++;
                    }
                    else
                    {
                        texts++;
                        glyphs += VisibleGlyphs(command.Text!);
                    }

                    break;
                case CanvasCommandKind.Triangles:
                    triangleLists++;
                    open = false;
                    break;
                default:
                    open = false;
                    break;
            }
        }

        return new CanvasFrameCounts(sprites, texts, glyphs, triangleLists, batches);
    }

    public void Dispose() => _effect.Dispose();

    // Sprites and texts grouped by texture where no overlap forbids it: one draw call per run.
    private ReadOnlySpan<int> PlanOrder(ReadOnlySpan<CanvasCommand> commands)
    {
        _order.Clear();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case CanvasCommandKind.Sprite:
                    _order.Add(i, command.Texture!, SpriteBounds(command));
                    break;
                case CanvasCommandKind.Text:
                    _order.Add(i, GlyphTexture(command.Font!), _glyphs.Footprint(command.GlyphRun, command.Position));
                    break;
                default:
                    _order.Barrier(i);
                    break;
            }
        }

        _order.Finish();
        return _order.Order;
    }

    // Every size of a font system draws from the same glyph atlas.
    private static object GlyphTexture(SpriteFontBase font) => font is DynamicSpriteFont dynamic ? dynamic.FontSystem : font;

    /// <summary>The window pixels a sprite's quad can touch, as the sprite batch places it, a pixel wider every way.</summary>
    internal static PixelRect SpriteBounds(in CanvasCommand sprite)
    {
        var width = sprite.Source.Width * sprite.Scale.X;
        var height = sprite.Source.Height * sprite.Scale.Y;
        var left = -sprite.Origin.X * sprite.Scale.X;
        var top = -sprite.Origin.Y * sprite.Scale.Y;
        float minX, minY, maxX, maxY;
        if (sprite.Radians == 0f)
        {
            minX = MathF.Min(left, left + width);
            maxX = MathF.Max(left, left + width);
            minY = MathF.Min(top, top + height);
            maxY = MathF.Max(top, top + height);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(sprite.Radians);
            minX = minY = float.MaxValue;
            maxX = maxY = float.MinValue;
            for (var corner = 0; corner < 4; corner++)
            {
                var x = left + ((corner & 1) == 0 ? 0f : width);
                var y = top + ((corner & 2) == 0 ? 0f : height);
                var turnedX = (x * cos) - (y * sin);
                var turnedY = (x * sin) + (y * cos);
                minX = MathF.Min(minX, turnedX);
                maxX = MathF.Max(maxX, turnedX);
                minY = MathF.Min(minY, turnedY);
                maxY = MathF.Max(maxY, turnedY);
            }
        }

        return new PixelRect(sprite.Position.X + minX - 1f, sprite.Position.Y + minY - 1f, maxX - minX + 2f, maxY - minY + 2f);
    }

    // Spaces and line breaks advance the pen without drawing a quad.
    private static int VisibleGlyphs(string text)
    {
        var count = 0;
        foreach (var c in text)
        {
            count += char.IsWhiteSpace(c) || char.IsLowSurrogate(c) ? 0 : 1;
        }

        return count;
    }

    private void DrawTriangles(FrameDrawContext frame, in CanvasCommand command)
    {
        var viewport = _device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.Texture = command.Texture;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = frame.CanvasClip;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = command.Clip;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _recording.Vertices, command.FirstVertex, command.VertexCount / 3);
        }
    }

    // An unturned, unscaled, unflipped sprite takes the batch's short overload: it places the
    // same vertices with less work per quad.
    private static void DrawSprite(SpriteBatch sprites, in CanvasCommand sprite)
    {
        if (sprite.Radians == 0f && sprite.Effects == SpriteEffects.None && sprite.Origin == Vector2.Zero && sprite.Scale == Vector2.One)
        {
            sprites.Draw(sprite.Texture, sprite.Position, sprite.Source, sprite.Color);
            return;
        }

        sprites.Draw(sprite.Texture, sprite.Position, sprite.Source, sprite.Color, sprite.Radians, sprite.Origin, sprite.Scale, sprite.Effects, 0f);
    }

    private static void Open(FrameDrawContext frame, ref bool open)
    {
        if (!open)
        {
            frame.SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, frame.CanvasClip);
            open = true;
        }
    }

    // The batch's end is the frame's first draw call: the window is cleared only now, after the
    // texts handed to it have put any new glyphs on the atlas.
    private static void Close(FrameDrawContext frame, ref bool open)
    {
        if (open)
        {
            frame.Clear.EnsureCleared();
            frame.SpriteBatch.End();
            open = false;
        }
    }
}
