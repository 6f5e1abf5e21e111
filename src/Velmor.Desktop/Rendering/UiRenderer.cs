using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Text;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// Draws an interface tree in the toolkit's draw order: each element's images, raw images and
/// texts over its rect, clipped by its clipping ancestors, faded by its canvas groups.
/// </summary>
public sealed class UiRenderer(TextureCache textures, FontLibrary fonts)
{
    // Unit steps around a glyph; the diagonals are shortened so the outline is as wide every way.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    // Lines are broken by the canvas's metrics; runs are placed by the metrics of the face drawn.
    private readonly FontTextMeasurer _regular = new(fonts, FontWeight.Regular);
    private readonly FontTextMeasurer _bold = new(fonts, FontWeight.Bold);

    // Kept between frames: drawing allocates no lists once they have grown to the interface's size.
    private readonly List<UiDrawItem> _items = [];
    private readonly List<SlicedQuad> _pieces = new(9);
    private VertexPositionColorTexture[] _radial = [];

    // Each run drawn this frame, in drawing order, with what it measured; compared with the next frame's.
    private RunMeasure[] _measured = new RunMeasure[256];
    private int _measuredCount;

    // Borders set on images rather than in the atlas: one object per distinct border, not one per draw.
    private readonly Dictionary<(int Left, int Top, int Right, int Bottom), AtlasBorder> _imageBorders = [];

    public void Draw(CanvasBatch batch, CanvasProjection projection, UiCanvas canvas)
    {
        UiDrawOrder.Walk(canvas.Root, _items);
        _measuredCount = 0;
        foreach (var item in _items)
        {
            if (item.GroupAlpha <= 0f)
            {
                continue;
            }

            batch.SetClip(item.Clip is { } clip ? projection.ToWindow(clip) : null);
            if (batch.ClipIsEmpty)
            {
                continue;
            }

            var target = projection.ToWindow(item.WorldRect);

            // Indexed: a foreach over the read-only list would box its enumerator for every element.
            var components = item.Element.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case UiImage image:
                        DrawImage(batch, image, target, projection.Scale, item.GroupAlpha);
                        break;
                    case UiRawImage raw:
                        DrawRawImage(batch, raw, target, item.GroupAlpha);
                        break;
                    case UiText text:
                        DrawText(batch, text, item.Size, canvas.TextMeasurer, target, projection.Scale * item.Transform.Scale.Y, item.GroupAlpha);
                        break;
                    case UiChart chart:
                        ChartDrawing.Draw(batch, textures.White, chart, target, projection.Scale, item.GroupAlpha);
                        break;
                }
            }
        }
    }

    private void DrawImage(CanvasBatch batch, UiImage image, PixelRect target, float pixelScale, float groupAlpha)
    {
        var color = PictureColors.Of(image.Color, groupAlpha);
        if (color.A == 0 || target.IsEmpty)
        {
            return;
        }

        if (string.IsNullOrEmpty(image.Sprite))
        {
            DrawShape(batch, textures.White, new Rectangle(0, 0, 1, 1), new Point(1, 1), image, target, color);
            return;
        }

        switch (textures.TryGetSprite(image.Atlas, image.Sprite, out var sprite))
        {
            case PictureState.Pending:
                return;
            case PictureState.Missing:
                batch.Draw(textures.White, target, new Rectangle(0, 0, 1, 1), PictureColors.MissingPlaceholder * Math.Clamp(groupAlpha, 0f, 1f));
                return;
        }

        if (image.Type == UiImageType.Sliced)
        {
            var border = image.Border.IsNone
                ? sprite.Border
                : ImageBorder((int)image.Border.Left, (int)image.Border.Top, (int)image.Border.Right, (int)image.Border.Bottom);
            if (border != null)
            {
                ImageGeometry.NineSlice(target, sprite.Source, border, pixelScale, _pieces);
                foreach (var piece in _pieces)
                {
                    batch.Draw(sprite.Texture, piece.Target, piece.Source, color);
                }

                return;
            }
        }

        DrawShape(batch, sprite.Texture, sprite.Source, new Point(sprite.Texture.Width, sprite.Texture.Height), image, target, color);
    }

    private AtlasBorder ImageBorder(int left, int top, int right, int bottom)
    {
        var key = (left, top, right, bottom);
        if (!_imageBorders.TryGetValue(key, out var border))
        {
            border = new AtlasBorder(left, top, right, bottom);
            _imageBorders[key] = border;
        }

        return border;
    }

    private void DrawShape(CanvasBatch batch, Texture2D texture, Rectangle source, Point textureSize, UiImage image, PixelRect target, Color color)
    {
        if (image.Type != UiImageType.Filled)
        {
            batch.Draw(texture, target, source, color);
            return;
        }

        if (image.FillMethod == UiFillMethod.Radial360)
        {
            var count = ImageGeometry.RadialFill(target, source, textureSize, image.FillOrigin, image.FillAmount, color, ref _radial);
            batch.DrawTriangles(texture, _radial.AsSpan(0, count));
            return;
        }

        // A plain colour bar stretches its one texel, so only the target shrinks.
        if (ImageGeometry.LinearFill(target, source, image.FillMethod, image.FillOrigin, image.FillAmount) is { } part)
        {
            batch.Draw(texture, part.Target, texture == textures.White ? source : part.Source, color);
        }
    }

    private void DrawRawImage(CanvasBatch batch, UiRawImage raw, PixelRect target, float groupAlpha)
    {
        var color = PictureColors.Of(raw.Color, groupAlpha);
        if (string.IsNullOrEmpty(raw.Texture) || color.A == 0)
        {
            return;
        }

        switch (textures.TryGetTexture(raw.Texture, out var texture))
        {
            case PictureState.Ready:
                batch.Draw(texture!, target, texture!.Bounds, color);
                break;
            case PictureState.Missing:
                batch.Draw(textures.White, target, new Rectangle(0, 0, 1, 1), PictureColors.MissingPlaceholder * Math.Clamp(groupAlpha, 0f, 1f));
                break;
        }
    }

    private void DrawText(CanvasBatch batch, UiText text, System.Numerics.Vector2 size, ITextMeasurer canvasMeasurer, PixelRect target, float pixelScale, float groupAlpha)
    {
        if (text.Text.Length == 0 || groupAlpha * text.Color.A <= 0f)
        {
            return;
        }

        var lines = text.GetLines(size, canvasMeasurer);
        var weight = FontWeightOf(text.Font);
        var measurer = weight == FontWeight.Bold ? _bold : _regular;
        var total = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            total += lines[l].Height;
        }

        total *= pixelScale;
        var top = VerticalPlace(text.Alignment) switch
        {
            0 => target.Y,
            1 => target.Y + ((target.Height - total) / 2f),
            _ => target.Bottom - total,
        };
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var first = _measuredCount;
            var drawnWidth = 0f;
            for (var r = 0; r < line.Runs.Count; r++)
            {
                drawnWidth += Measure(line.Runs[r], r == line.Runs.Count - 1, weight, measurer, pixelScale).Drawn;
            }

            var width = drawnWidth * pixelScale;
            var x = HorizontalPlace(text.Alignment) switch
            {
                0 => target.X,
                1 => target.X + ((target.Width - width) / 2f),
                _ => target.Right - width,
            };
            var lineHeight = line.Height * pixelScale;
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var measured = _measured[first + r];
                var font = measured.Font;

                // Runs sit on a shared baseline: a smaller run is pushed down by the difference in height.
                var y = top + lineHeight - (measured.LineHeight * text.LineSpacing * pixelScale);
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                var alpha = groupAlpha * run.Color.A;
                if (text.ShadowColor is { } shadow)
                {
                    var d = MathF.Max(1f, MathF.Round(text.ShadowDistance * pixelScale));
                    batch.DrawText(font, run.Text, at + new Vector2(d, d), PictureColors.Of(shadow, alpha));
                }

                if (text.OutlineColor is { } outline)
                {
                    DrawOutline(batch, font, run.Text, at, MathF.Max(1f, MathF.Round(text.OutlineWidth * pixelScale)), PictureColors.Of(outline, alpha));
                }

                batch.DrawText(font, run.Text, at, PictureColors.Of(run.Color, groupAlpha));
                x += measured.Advance * pixelScale;
            }

            top += lineHeight;
        }
    }

    /// <summary>
    /// The face and widths of the next run drawn this frame. Runs are drawn in the same order
    /// frame after frame, so the run drawn at this place last frame is compared first: the same
    /// run with the same words at the same size is not measured again.
    /// </summary>
    private ref readonly RunMeasure Measure(TextRun run, bool lastOfLine, FontWeight weight, FontTextMeasurer measurer, float pixelScale)
    {
        var slot = _measuredCount++;
        if (slot == _measured.Length)
        {
            Array.Resize(ref _measured, _measured.Length * 2);
        }

        ref var measured = ref _measured[slot];
        if (!ReferenceEquals(measured.Run, run) || !ReferenceEquals(measured.Text, run.Text) || measured.FontSize != run.FontSize
            || measured.PixelScale != pixelScale || measured.Weight != weight || measured.LastOfLine != lastOfLine)
        {
            // The last run's trailing spaces are left out of the line's width, as the layout leaves them.
            var advance = measurer.MeasureWidth(run.Text, run.FontSize);
            var drawn = lastOfLine ? measurer.MeasureWidth(run.Text.AsSpan().TrimEnd(' '), run.FontSize) : advance;
            measured = new RunMeasure(
                run, run.Text, run.FontSize, pixelScale, weight, lastOfLine,
                fonts.GetWithNumbers(weight, run.FontSize * pixelScale), measurer.LineHeight(run.FontSize), drawn, advance);
        }

        return ref measured;
    }

    /// <summary>The glyphs drawn in the outline colour at eight points around their place, the width out.</summary>
    private static void DrawOutline(CanvasBatch batch, FontStashSharp.SpriteFontBase font, string text, Vector2 at, float width, Color color)
    {
        for (var i = 0; i < OutlineDirections.Length; i++)
        {
            batch.DrawText(font, text, at + (OutlineDirections[i] * width), color);
        }
    }

    private static FontWeight FontWeightOf(string? font) =>
        font != null && font.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? FontWeight.Bold : FontWeight.Regular;

    private static int HorizontalPlace(UiTextAlignment alignment) => (int)alignment % 3;

    private static int VerticalPlace(UiTextAlignment alignment) => (int)alignment / 3;

    private readonly record struct RunMeasure(
        TextRun? Run, string? Text, float FontSize, float PixelScale, FontWeight Weight, bool LastOfLine,
        FontStashSharp.SpriteFontBase Font, float LineHeight, float Drawn, float Advance);
}
