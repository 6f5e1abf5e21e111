using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// One frame's drawing in window pixels: a sprite batch that restarts whenever the clip
/// changes (the scissor is read when a batch ends) and, for shapes a sprite cannot make,
/// triangle lists drawn in order between batches. Every clip is kept inside the canvas.
/// </summary>
public sealed class CanvasBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private FrameDrawContext? _frame;
    private Rectangle _clip;
    private bool _open;

    public CanvasBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public SpriteBatch Sprites => _frame?.SpriteBatch ?? throw new InvalidOperationException("Begin the frame first.");

    /// <summary>The canvas in window pixels; the widest clip there is.</summary>
    public Rectangle Canvas => _frame?.Letterbox.Content ?? Rectangle.Empty;

    public void Begin(FrameDrawContext frame)
    {
        _frame = frame;
        _clip = frame.Letterbox.Content;
        Open();
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (within the canvas); null is the whole canvas.</summary>
    public void SetClip(PixelRect? clip)
    {
        var wanted = clip is { } c ? Rectangle.Intersect(c.ToScissor(), Canvas) : Canvas;
        if (wanted == _clip)
        {
            return;
        }

        Close();
        _clip = wanted;
        Open();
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
        Sprites.Draw(texture, new Vector2(target.X, target.Y), source, color, 0f, Vector2.Zero, scale, effects, 0f);
    }

    /// <summary>A picture turned about <paramref name="origin"/> (texels from the source's top-left), drawn at <paramref name="position"/>.</summary>
    public void DrawRotated(Texture2D texture, Vector2 position, Rectangle source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (source.Width <= 0 || source.Height <= 0 || ClipIsEmpty)
        {
            return;
        }

        Sprites.Draw(texture, position, source, color, radians, origin, scale, effects, 0f);
    }

    public void DrawText(SpriteFontBase font, string text, Vector2 topLeft, Color color)
    {
        if (text.Length == 0 || ClipIsEmpty)
        {
            return;
        }

        font.DrawText(Sprites, text, topLeft, color);
    }

    /// <summary>A triangle list in window pixels, drawn in order with what came before.</summary>
    public void DrawTriangles(Texture2D texture, VertexPositionColorTexture[] vertices)
    {
        if (vertices.Length < 3 || ClipIsEmpty)
        {
            return;
        }

        Close();
        var viewport = _device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.Texture = texture;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _frame!.Value.CanvasClip;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = _clip;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, vertices.Length / 3);
        }

        Open();
    }

    /// <summary>Ends the frame's drawing and gives the host back the canvas scissor.</summary>
    public void End()
    {
        Close();
        if (_frame != null)
        {
            _device.ScissorRectangle = _frame.Value.Letterbox.Content;
        }

        _frame = null;
    }

    public void Dispose() => _effect.Dispose();

    private void Open()
    {
        _device.ScissorRectangle = _clip.Width > 0 && _clip.Height > 0 ? _clip : new Rectangle(0, 0, 1, 1);
        Sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _frame!.Value.CanvasClip);
        _open = true;
    }

    private void Close()
    {
        if (_open)
        {
            Sprites.End();
            _open = false;
        }
    }
}
