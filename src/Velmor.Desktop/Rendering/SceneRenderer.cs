using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Text;
using Velmor.Framework.Scene;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Draws the active sprites, lines and texts of a scene through its camera: lower sorting
/// orders first, ties in tree order; every colour faded by the canvas groups above it.
/// </summary>
public sealed class SceneRenderer(TextureCache textures, FontLibrary fonts)
{
    private readonly List<Drawable> _drawables = [];
    private readonly List<(Drawable Drawable, int Index)> _ordered = [];

    // Damage numbers and names are drawn every frame they are up; each is measured once.
    // A struck unit shakes in scale by up to half either way, and its texts with it: the sizes
    // they pass through have their number glyphs made when the text is first drawn.
    private const float ShakeSwing = 0.5f;

    private readonly FontTextCache<float> _widths = new(static (font, text) => font.MeasureString(text).X);

    // Each text drawn this frame, in drawing order, with its face and width; compared with the next frame's.
    private TextMeasure[] _measured = new TextMeasure[128];
    private int _measuredCount;

    // Order first, then the order found in: a stable sort without sorting allocations each frame.
    private static readonly Comparison<(Drawable Drawable, int Index)> ByOrder = (a, b) =>
        a.Drawable.Order != b.Drawable.Order ? a.Drawable.Order.CompareTo(b.Drawable.Order) : a.Index.CompareTo(b.Index);

    public void Draw(CanvasBatch batch, CanvasProjection projection, GameScene scene, SceneCamera camera)
    {
        _drawables.Clear();
        _measuredCount = 0;
        Collect(scene.Root, 1f);

        _ordered.Clear();
        var sorted = true;
        for (var i = 0; i < _drawables.Count; i++)
        {
            _ordered.Add((_drawables[i], i));
            sorted &= i == 0 || _drawables[i - 1].Order <= _drawables[i].Order;
        }

        // Most frames collect in drawing order already; the sort would leave them as they are.
        if (!sorted)
        {
            _ordered.Sort(ByOrder);
        }
        batch.SetClip(null);
        foreach (var (drawable, _) in _ordered)
        {
            switch (drawable.Component)
            {
                case SpriteRenderer sprite:
                    DrawSprite(batch, projection, camera, sprite, drawable.Alpha);
                    break;
                case LineRenderer line:
                    DrawLine(batch, projection, camera, line, drawable.Alpha);
                    break;
                case TextRenderer text:
                    DrawText(batch, projection, camera, text, drawable.Alpha);
                    break;
            }
        }
    }

    private void Collect(SceneNode node, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // Indexed: a foreach over the read-only lists would box an enumerator per node each frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }

            switch (component)
            {
                case SpriteRenderer sprite:
                    _drawables.Add(new Drawable(sprite.SortingOrder, sprite, alpha));
                    break;
                case LineRenderer line:
                    _drawables.Add(new Drawable(line.SortingOrder, line, alpha));
                    break;
                case TextRenderer text:
                    _drawables.Add(new Drawable(text.SortingOrder, text, alpha));
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], alpha);
        }
    }

    private void DrawSprite(CanvasBatch batch, CanvasProjection projection, SceneCamera camera, SpriteRenderer sprite, float alpha)
    {
        if (sprite.Sprite is not { } picture || sprite.Node is not { } node)
        {
            return;
        }

        var color = PictureColors.Of(sprite.Color, alpha);
        var fill = ImageGeometry.Portion(sprite.FillAmount);
        if (color.A == 0 || fill <= 0f)
        {
            return;
        }

        var scale = node.WorldScale;
        var pixels = camera.PixelsPerUnit * projection.Scale;
        var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y) * pixels;
        var effects = SpriteEffects.None;
        if (sprite.FlipX ^ (size.X < 0))
        {
            effects |= SpriteEffects.FlipHorizontally;
        }

        if (sprite.FlipY ^ (size.Y < 0))
        {
            effects |= SpriteEffects.FlipVertically;
        }

        size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        var at = projection.ToWindow(camera.WorldToScreen(node.WorldPosition));
        var radians = -node.WorldRotation * (MathF.PI / 180f);
        var state = textures.TryGetSprite(picture.Atlas, picture.Name, out var image);
        if (state == PictureState.Pending)
        {
            return;
        }

        if (state == PictureState.Missing)
        {
            image = new SpriteImage(textures.White, new Rectangle(0, 0, 1, 1), new Vector2(0.5f, 0.5f), null, null);
            color = PictureColors.MissingPlaceholder * Math.Clamp(alpha, 0f, 1f);
        }

        var source = image.Source;
        var origin = image.Pivot * new Vector2(source.Width, source.Height);
        var stretch = size / new Vector2(source.Width, source.Height);

        // A fill shows the picture from its left edge; the pivot stays where the whole picture has it.
        if (fill < 1f && image.Texture != textures.White)
        {
            source.Width = Math.Max(1, (int)MathF.Round(source.Width * fill));
        }
        else if (fill < 1f)
        {
            stretch.X *= fill;
            origin.X /= fill;
        }

        batch.DrawRotated(image.Texture, at, source, color, radians, origin, stretch, effects);
    }

    private void DrawLine(CanvasBatch batch, CanvasProjection projection, SceneCamera camera, LineRenderer line, float alpha)
    {
        var color = PictureColors.Of(line.Color, alpha);
        var width = line.Width * camera.PixelsPerUnit * projection.Scale;
        if (line.Points.Count < 2 || color.A == 0 || width <= 0f)
        {
            return;
        }

        var white = new Rectangle(0, 0, 1, 1);
        var from = projection.ToWindow(camera.WorldToScreen(line.Points[0]));
        for (var i = 1; i < line.Points.Count; i++)
        {
            var to = projection.ToWindow(camera.WorldToScreen(line.Points[i]));
            var along = to - from;
            var length = along.Length();
            if (length > 0f)
            {
                // Each segment runs half a width past both ends, so the bends show no notches.
                var direction = along / length;
                var start = from - (direction * (width / 2f));
                batch.DrawRotated(textures.White, start, white, color, MathF.Atan2(along.Y, along.X), new Vector2(0f, 0.5f), new Vector2(length + width, width), SpriteEffects.None);
            }

            from = to;
        }
    }

    private void DrawText(CanvasBatch batch, CanvasProjection projection, SceneCamera camera, TextRenderer text, float alpha)
    {
        if (text.Text.Length == 0 || text.Node is not { } node)
        {
            return;
        }

        var color = PictureColors.Of(text.Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        var size = text.FontSize * MathF.Abs(node.WorldScale.Y) * camera.PixelsPerUnit * projection.Scale;
        if (size < 1f)
        {
            return;
        }

        var (font, width) = FontAndWidth(text, size);
        var at = projection.ToWindow(camera.WorldToScreen(node.WorldPosition));
        batch.DrawText(font, text.Text, new Vector2(MathF.Round(at.X - (width / 2f)), MathF.Round(at.Y - (font.LineHeight / 2f))), color);
    }

    /// <summary>
    /// The face and width of the next text drawn this frame. Texts are drawn in the same order
    /// frame after frame, so the one drawn at this place last frame is compared first: the same
    /// words at the same size are not looked up again.
    /// </summary>
    private (SpriteFontBase Font, float Width) FontAndWidth(TextRenderer text, float size)
    {
        var slot = _measuredCount++;
        if (slot == _measured.Length)
        {
            Array.Resize(ref _measured, _measured.Length * 2);
        }

        ref var measured = ref _measured[slot];
        if (!ReferenceEquals(measured.Renderer, text) || !ReferenceEquals(measured.Text, text.Text) || measured.Size != size)
        {
            SpriteFontBase font = fonts.GetWithNumbers(FontWeight.Bold, size, ShakeSwing);
            measured = new TextMeasure(text, text.Text, size, font, _widths.Get(font, text.Text));
        }

        return (measured.Font, measured.Width);
    }

    private readonly record struct TextMeasure(TextRenderer? Renderer, string? Text, float Size, SpriteFontBase Font, float Width);

    private readonly record struct Drawable(int Order, NodeComponent Component, float Alpha);
}
