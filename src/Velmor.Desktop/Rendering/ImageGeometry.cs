using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Desktop.Rendering;

/// <summary>
/// The pieces an image is drawn from: nine slices, the visible part of a linear fill and the
/// triangle fan of a radial fill. Window pixels, y down; source texels, y down.
/// </summary>
public static class ImageGeometry
{
    private const int RadialSegments = 48;

    /// <summary>
    /// Corners keep their size (border pixels × <paramref name="pixelScale"/>), edges stretch
    /// one way, the centre both. Borders wider than the target shrink in proportion.
    /// </summary>
    public static IReadOnlyList<SlicedQuad> NineSlice(PixelRect target, Rectangle source, AtlasBorder border, float pixelScale)
    {
        var quads = new List<SlicedQuad>(9);
        NineSlice(target, source, border, pixelScale, quads);
        return quads;
    }

    /// <summary>The same pieces into a list the caller keeps (cleared first): no allocation per image.</summary>
    public static void NineSlice(PixelRect target, Rectangle source, AtlasBorder border, float pixelScale, List<SlicedQuad> quads)
    {
        quads.Clear();
        var left = border.Left * pixelScale;
        var right = border.Right * pixelScale;
        var top = border.Top * pixelScale;
        var bottom = border.Bottom * pixelScale;
        if (left + right > target.Width && left + right > 0)
        {
            var shrink = target.Width / (left + right);
            left *= shrink;
            right *= shrink;
        }

        if (top + bottom > target.Height && top + bottom > 0)
        {
            var shrink = target.Height / (top + bottom);
            top *= shrink;
            bottom *= shrink;
        }

        ReadOnlySpan<float> xs = [target.X, target.X + left, target.Right - right, target.Right];
        ReadOnlySpan<float> ys = [target.Y, target.Y + top, target.Bottom - bottom, target.Bottom];
        ReadOnlySpan<int> us = [source.X, source.X + border.Left, source.Right - border.Right, source.Right];
        ReadOnlySpan<int> vs = [source.Y, source.Y + border.Top, source.Bottom - border.Bottom, source.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new PixelRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var texels = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                if (!piece.IsEmpty && texels.Width > 0 && texels.Height > 0)
                {
                    quads.Add(new SlicedQuad(piece, texels));
                }
            }
        }
    }

    /// <summary>
    /// The shown part of a horizontal or vertical fill. Origin 0 fills from the left (horizontal)
    /// or the bottom (vertical), origin 1 from the right or the top.
    /// </summary>
    public static SlicedQuad? LinearFill(PixelRect target, Rectangle source, UiFillMethod method, int origin, float amount)
    {
        amount = Portion(amount);
        if (amount <= 0f)
        {
            return null;
        }

        if (method == UiFillMethod.Horizontal)
        {
            var width = target.Width * amount;
            var texels = (int)MathF.Round(source.Width * amount);
            return origin == 1
                ? new SlicedQuad(target with { X = target.Right - width, Width = width }, new Rectangle(source.Right - texels, source.Y, texels, source.Height))
                : new SlicedQuad(target with { Width = width }, new Rectangle(source.X, source.Y, texels, source.Height));
        }

        var height = target.Height * amount;
        var rows = (int)MathF.Round(source.Height * amount);
        return origin == 1
            ? new SlicedQuad(target with { Height = height }, new Rectangle(source.X, source.Y, source.Width, rows))
            : new SlicedQuad(target with { Y = target.Bottom - height, Height = height }, new Rectangle(source.X, source.Bottom - rows, source.Width, rows));
    }

    /// <summary>
    /// Triangles (a fan from the centre) covering the clockwise sweep of a radial fill that
    /// starts at the top (origin 0), right (1), bottom (2) or left (3) edge's middle.
    /// </summary>
    public static VertexPositionColorTexture[] RadialFill(PixelRect target, Rectangle source, Point textureSize, int origin, float amount, Color color)
    {
        VertexPositionColorTexture[] vertices = [];
        var count = RadialFill(target, source, textureSize, origin, amount, color, ref vertices);
        return count == vertices.Length ? vertices : vertices[..count];
    }

    /// <summary>
    /// As <see cref="RadialFill(PixelRect, Rectangle, Point, int, float, Color)"/>, into
    /// <paramref name="vertices"/>, grown when too small and kept by the caller between frames;
    /// returns how many of its vertices are the fill.
    /// </summary>
    public static int RadialFill(PixelRect target, Rectangle source, Point textureSize, int origin, float amount, Color color, ref VertexPositionColorTexture[] vertices)
    {
        amount = Portion(amount);
        if (amount <= 0f || target.IsEmpty || textureSize.X <= 0 || textureSize.Y <= 0)
        {
            return 0;
        }

        // Angles in window space (y down): top is -90°, and clockwise is increasing angle.
        var start = (origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f }) * (MathF.PI / 180f);
        var sweep = amount * MathF.Tau;
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        var centre = new Vector2(target.X + (target.Width / 2f), target.Y + (target.Height / 2f));
        if (vertices.Length < steps * 3)
        {
            vertices = new VertexPositionColorTexture[RadialSegments * 3];
        }

        var previous = OnEdge(target, centre, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = OnEdge(target, centre, start + (sweep * i / steps));
            vertices[((i - 1) * 3) + 0] = Vertex(centre, target, source, textureSize, color);
            vertices[((i - 1) * 3) + 1] = Vertex(previous, target, source, textureSize, color);
            vertices[((i - 1) * 3) + 2] = Vertex(next, target, source, textureSize, color);
            previous = next;
        }

        return steps * 3;
    }

    /// <summary>A fill amount within 0…1; not a number shows nothing.</summary>
    public static float Portion(float amount) => float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);

    /// <summary>Where a ray from the centre at an angle leaves the rectangle, as if it were a square.</summary>
    private static Vector2 OnEdge(PixelRect target, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return centre + (direction * reach * new Vector2(target.Width / 2f, target.Height / 2f));
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, PixelRect target, Rectangle source, Point textureSize, Color color)
    {
        var u = (source.X + ((at.X - target.X) / target.Width * source.Width)) / textureSize.X;
        var v = (source.Y + ((at.Y - target.Y) / target.Height * source.Height)) / textureSize.Y;
        return new VertexPositionColorTexture(new Vector3(at, 0f), color, new Vector2(u, v));
    }
}
